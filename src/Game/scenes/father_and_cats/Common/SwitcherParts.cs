using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Storyhouses;

/// <summary>
/// Builds a bedtime room's wall switch "Switcher" (art under "Switcher/", a collider for taps, waiting for its host)
/// and the darkness it brings: a clear sheet over the whole view at any screen shape, above the room and its
/// characters, below the interface layer where the hint hand is.
/// </summary>
public static class SwitcherParts
{
    public const string Name = "Switcher";
    public const string DarknessName = "Darkness";
    public const string OnArt = "Switcher/switch_on";
    public const string OffArt = "Switcher/switch_off";
    public const string DarknessArt = "Switcher/darkness";

    /// <summary>Above every scene's own art in the default layer.</summary>
    public const int DarknessOrder = 5000;

    /// <summary>The sheet's size in world units: wider than a 21:9 view of a camera up to 10 units high.</summary>
    public const float DarknessSize = 80f;

    /// <summary>A deep night blue that leaves the sleeping room dimly visible.</summary>
    public static readonly Color Night = new(0.04f, 0.06f, 0.2f, 0.74f);

    /// <summary>Where a finger presses the switch, from its middle: its lit toggle, where a hint hand taps.</summary>
    public static readonly Vector2 Toggle = new(0f, 0.15f);

    /// <summary>The switch at a wall position, darkening towards <paramref name="night"/> a sheet centred on the view.</summary>
    public static Switcher Build(Vector2 position, Vector2 viewCentre, Color night)
    {
        var renderer = SceneParts.TappableSprite(Name, OnArt, position);
        var switcher = renderer.Object.AddComponent<Switcher>();
        switcher.off = SpriteLibrary.Default.Load(OffArt);
        switcher.color = night;
        switcher.blacksr = Darkness(viewCentre, night);
        return switcher;
    }

    /// <summary>
    /// The toolkit's wall switch "LightSwitcher" in the same art, light on, darkening a sheet centred on the view
    /// towards <paramref name="night"/> when tapped once armed.
    /// </summary>
    public static LightSwitcher BuildLightSwitcher(Vector2 position, Vector2 viewCentre, Color night)
    {
        var renderer = SceneParts.TappableSprite(nameof(LightSwitcher), OnArt, position);
        var switcher = renderer.Object.AddComponent<LightSwitcher>();
        switcher.on = renderer.Sprite;
        switcher.off = SpriteLibrary.Default.Load(OffArt);
        switcher.lightPosition = true;
        switcher.fadeTo = night.A;
        switcher.blackImg = Darkness(viewCentre, night);
        return switcher;
    }

    /// <summary>The night colour fully clear: the switch fades it in.</summary>
    public static SpriteRenderer Darkness(Vector2 viewCentre, Color night)
    {
        var sheet = SceneParts.Sprite(DarknessName, DarknessArt, viewCentre);
        sheet.Transform.LocalScale = new Vector3(DarknessSize / MathF.Max(0.01f, sheet.Size.X));
        sheet.SortingOrder = DarknessOrder;
        sheet.Color = night.WithAlpha(0f);
        return sheet;
    }
}
