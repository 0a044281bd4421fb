using System.Numerics;
using Engine.Rendering;
using TestSupport;

namespace Game.Tests;

/// <summary>Presses and slides of the injected finger at world points as the main camera shows them, held until released.</summary>
internal static class WorldDrags
{
    public static Vector2 ScreenOf(Vector3 world)
    {
        var screen = Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>Presses at one world point and slides to another over a dozen frames, still holding.</summary>
    public static void PressAndSlide(this GameTestHost game, Vector3 from, Vector3 to)
    {
        game.Input.Press(ScreenOf(from));
        game.Step(2);
        for (var i = 1; i <= 12; i++)
        {
            game.Input.MoveMouse(ScreenOf(Vector3.Lerp(from, to, i / 12f)));
            game.Step();
        }

        game.Step(2);
    }

    public static void Release(this GameTestHost game)
    {
        game.Input.Release();
        game.Step(3);
    }
}
