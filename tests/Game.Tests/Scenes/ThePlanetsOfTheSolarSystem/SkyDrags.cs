using System.Numerics;
using Engine;
using Engine.Rendering;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.ThePlanetsOfTheSolarSystem;

/// <summary>The injected finger dragging the planet search's sky from the middle of the screen.</summary>
internal static class SkyDrags
{
    /// <summary>Drags by a screen offset over a dozen frames and lets go.</summary>
    public static void DragSky(this GameTestHost game, Vector2 offset)
    {
        var middle = new Vector2(ScreenInfo.Width / 2f, ScreenInfo.Height / 2f);
        game.Input.Press(middle);
        game.Step();
        for (var i = 1; i <= 12; i++)
        {
            game.Input.MoveMouse(middle + (offset * (i / 12f)));
            game.Step();
        }

        game.Input.Release();
        game.Step(2);
    }

    /// <summary>Drags the sky, a unit at most a stroke, until the planet is in the focus frame.</summary>
    public static void DragSkyTo(this GameTestHost game, Planet planet)
    {
        for (var stroke = 0; stroke < 40 && !planet.isOnFocus; stroke++)
        {
            var way = planet.Transform.Position - Camera.Main!.Transform.Position;
            var step = new Vector2(way.X, way.Y);
            if (step.Length() > 1f)
            {
                step = Vector2.Normalize(step);
            }

            game.DragSky(-step * CameraControl.PixelsPerUnit);
        }

        Assert.True(planet.isOnFocus, planet.Name + " is brought into the focus frame");
    }
}
