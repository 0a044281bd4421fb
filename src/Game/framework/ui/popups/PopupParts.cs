using System.Numerics;
using Engine;
using Engine.UI;

namespace Storyhouses;

/// <summary>
/// The pieces the popup templates share, in the game's look: a dimmed blocker, a rounded cream panel with a warm
/// title band, big orange buttons, a round close button and large brown writing.
/// </summary>
public static class PopupParts
{
    public const string PanelArt = "Common/popup_panel";
    public const string ButtonArt = "Common/popup_button";
    public const string CloseArt = "Common/popup_close";
    public const int TitleSize = 44;
    public const int LabelSize = 34;

    public static readonly Vector2 PanelSize = new(560f, 380f);
    public static readonly Vector2 ButtonSize = new(300f, 110f);
    public static readonly Color BlockerColor = SceneParts.Ink.WithAlpha(0.55f);

    /// <summary>The template's root, stretched over the canvas it is copied under.</summary>
    public static SceneObject Root(string name)
    {
        var root = new SceneObject(name);
        RectTransform.Ensure(root).Stretch();
        return root;
    }

    /// <summary>"Blocker": the dimmed full-screen layer behind the panel that catches taps.</summary>
    public static SceneObject Blocker(SceneObject root)
    {
        var blocker = TemplateParts.Filling(root, "Blocker", Vector2.Zero);
        blocker.AddComponent<Image>().Color = BlockerColor;
        blocker.AddComponent<PointerClickHandler>();
        return blocker;
    }

    /// <summary>"Panel": the rounded panel in the middle of the screen.</summary>
    public static SceneObject Panel(SceneObject root)
    {
        var panel = TemplateParts.Child(root, "Panel", Vector2.Zero, PanelSize);
        TemplateParts.Picture(panel, PanelArt);
        return panel;
    }

    /// <summary>A text in the title band, bound to a text-table key (none for a null key).</summary>
    public static Text Title(SceneObject panel, string? key, string fallback) =>
        Label(panel, "Title", key, fallback, new Vector2(0f, 126f), new Vector2(480f, 70f), TitleSize);

    /// <summary>
    /// Large brown writing bound to a text-table key (none for a null key); <paramref name="fallback"/> shows for a
    /// missing key.
    /// </summary>
    public static Text Label(SceneObject parent, string name, string? key, string fallback, Vector2 position, Vector2 size, int fontSize)
    {
        var target = TemplateParts.Child(parent, name, position, size);
        var text = TemplateParts.Label(target, fontSize, SceneParts.Ink, TextAnchor.MiddleCenter);
        text.Content = fallback;
        if (key is not null)
        {
            var binding = target.AddComponent<LanguageTextKey>();
            binding.text_key = key;
            binding.defaultValue = fallback;
        }

        return text;
    }

    /// <summary>A big orange button with its label; the caller adds what it does.</summary>
    public static SceneObject Button(SceneObject parent, string name, string key, string fallback, Vector2 position)
    {
        var button = TemplateParts.Child(parent, name, position, ButtonSize);
        TemplateParts.Picture(button, ButtonArt);
        button.AddComponent<Button>();
        Label(button, "Label", key, fallback, new Vector2(0f, 6f), ButtonSize - new Vector2(40f, 30f), LabelSize);
        return button;
    }

    /// <summary>"CloseButton": the round button on the panel's top-right corner; the caller adds what it does.</summary>
    public static SceneObject CloseButton(SceneObject panel)
    {
        var button = TemplateParts.Child(panel, "CloseButton", (PanelSize / 2f) - new Vector2(34f, 34f), new Vector2(84f, 84f));
        TemplateParts.Picture(button, CloseArt);
        button.AddComponent<Button>();
        return button;
    }
}
