using System.Numerics;
using Engine;
using Engine.Rendering;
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
        var blocker = new SceneObject("Blocker");
        blocker.Transform.SetParent(root.Transform, false);
        RectTransform.Ensure(blocker).Stretch();
        blocker.AddComponent<Image>().Color = BlockerColor;
        blocker.AddComponent<PointerClickHandler>();
        return blocker;
    }

    /// <summary>"Panel": the rounded panel in the middle of the screen.</summary>
    public static RectTransform Panel(SceneObject root)
    {
        var panel = RectTransformUtils.CenteredChild(root.Transform, "Panel", Vector2.Zero, PanelSize);
        panel.Object.AddComponent<Image>().Sprite = SpriteLibrary.Default.Load(PanelArt);
        return panel;
    }

    /// <summary>A text in the title band, bound to a text-table key (none for a null key).</summary>
    public static Text Title(RectTransform panel, string? key, string fallback) =>
        Label(panel, "Title", key, fallback, new Vector2(0f, 126f), new Vector2(480f, 70f), TitleSize);

    /// <summary>
    /// Large brown writing bound to a text-table key (none for a null key); <paramref name="fallback"/> shows for a
    /// missing key.
    /// </summary>
    public static Text Label(RectTransform parent, string name, string? key, string fallback, Vector2 position, Vector2 size, int fontSize)
    {
        var rect = RectTransformUtils.CenteredChild(parent.Transform, name, position, size);
        var text = rect.Object.AddComponent<Text>();
        text.Content = fallback;
        text.FontSize = fontSize;
        text.Color = SceneParts.Ink;
        text.Alignment = TextAnchor.MiddleCenter;
        text.RaycastTarget = false;
        if (key is not null)
        {
            var binding = rect.Object.AddComponent<LanguageTextKey>();
            binding.text_key = key;
            binding.defaultValue = fallback;
        }

        return text;
    }

    /// <summary>A big orange button with its label; the caller adds what it does.</summary>
    public static SceneObject Button(RectTransform parent, string name, string key, string fallback, Vector2 position)
    {
        var rect = RectTransformUtils.CenteredChild(parent.Transform, name, position, ButtonSize);
        rect.Object.AddComponent<Image>().Sprite = SpriteLibrary.Default.Load(ButtonArt);
        rect.Object.AddComponent<Button>();
        Label(rect, "Label", key, fallback, new Vector2(0f, 6f), ButtonSize - new Vector2(40f, 30f), LabelSize);
        return rect.Object;
    }

    /// <summary>"CloseButton": the round button on the panel's top-right corner; the caller adds what it does.</summary>
    public static SceneObject CloseButton(RectTransform panel)
    {
        var rect = RectTransformUtils.CenteredChild(panel.Transform, "CloseButton", (PanelSize / 2f) - new Vector2(34f, 34f), new Vector2(84f, 84f));
        rect.Object.AddComponent<Image>().Sprite = SpriteLibrary.Default.Load(CloseArt);
        rect.Object.AddComponent<Button>();
        return rect.Object;
    }
}
