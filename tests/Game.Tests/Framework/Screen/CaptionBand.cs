using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Tests.Map;
using Game.Tests.Media;
using Storyhouses;
using TestSupport;

namespace Game.Tests.Framework.Screen;

/// <summary>The voice captions' band on the screen, and world things measured against it.</summary>
internal static class CaptionBand
{
    /// <summary>Boots into a scene on a screen of that size with the game's English captions and instant fades.</summary>
    public static void BootWithCaptions(this GameTestHost game, Scenes scene, int width, int height)
    {
        game.WriteResource("LanguageText/Textenglish.json", File.ReadAllText(Path.Combine(GameTextTables.GameResources, "LanguageText", "Textenglish.json")));
        game.BootInto(scene, new OrvanSettingsData { transition_duration = 0f, locale_text_format = TextFormat.JsonSingleRoot }, width, height);
    }

    /// <summary>The band's rectangle on the screen, shown or not.</summary>
    public static Rect OnScreen() =>
        VoiceCaptions.Instance!.Object.GetComponentsInChildren<RectTransform>().Single(r => r.Object.Name == VoiceCaptions.BandName).GetScreenRect();

    /// <summary>World bounds on the screen, through the main camera.</summary>
    public static Rect ScreenRect(Bounds bounds)
    {
        var camera = Camera.Main!;
        var min = camera.WorldToScreenPoint(bounds.Min);
        var max = camera.WorldToScreenPoint(bounds.Max);
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>A world rectangle on the screen, through the main camera.</summary>
    public static Rect ScreenRect(Rect world)
    {
        var camera = Camera.Main!;
        var min = camera.WorldToScreenPoint(new System.Numerics.Vector3(world.X, world.Y, 0f));
        var max = camera.WorldToScreenPoint(new System.Numerics.Vector3(world.XMax, world.YMax, 0f));
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    public static bool Overlap(Rect a, Rect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;
}
