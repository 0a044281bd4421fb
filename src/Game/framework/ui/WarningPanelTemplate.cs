using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Storyhouses;

/// <summary>
/// The interface template "WarningPanel", built in code: the screen dimmed in dusk blue, and on it a cream window
/// with a stitched orange border that stacks, centred, whatever the panel shows of its title, message, picture,
/// check box, progress ring and the big round cancel and accept buttons (a cross and a tick). Every part starts
/// hidden. The no-connection picture is also the resource "Nointernet".
/// </summary>
public static class WarningPanelTemplate
{
    public static readonly Vector2 WindowSize = new(600f, 420f);

    /// <summary>The height a long message takes: the window's but for the buttons, the spacing and the border.</summary>
    public const float LongMessageHeight = 260f;
    public static readonly Color Dim = FadeScreenTemplate.CoverColor with { A = 0.6f };
    public static readonly Color TitleColor = Color.FromBytes(200, 85, 61);

    public static void Register()
    {
        ResourceStore.Register(WarningPanel.NoInternetSprite, () => SpriteLibrary.Default.Load("Common/" + WarningPanel.NoInternetSprite));
        ResourceStore.Register(WarningPanel.TemplatePath, Build);
    }

    public static SceneObject Build()
    {
        var scenes = Runtime.Current.Scenes;
        using (scenes.CreateIn(scenes.TemplateScene))
        {
            var root = new SceneObject(WarningPanel.TemplatePath);
            RectTransform.Ensure(root).Stretch();
            root.AddComponent<Image>().Color = Dim;
            var panel = root.AddComponent<WarningPanel>();
            panel.canvas_group = root.AddComponent<CanvasGroup>();

            var window = TemplateParts.Child(root, "Window", Vector2.Zero, WindowSize);
            TemplateParts.Picture(window, "Common/warning_window");
            var column = window.AddComponent<VerticalLayoutGroup>();
            column.ChildControlWidth = false;
            column.ChildControlHeight = false;
            column.ChildAlignment = TextAnchor.MiddleCenter;
            column.Spacing = 14f;

            panel.tigle_text = Text(window, "Title", new Vector2(520f, 52f), 36, TitleColor);
            panel.warning_text = Text(window, "Message", new Vector2(520f, 120f), 32, SceneParts.Ink);

            var picture = TemplateParts.Child(window, "Image", Vector2.Zero, new Vector2(300f, 220f));
            panel.image = picture.AddComponent<Image>();
            picture.AddComponent<PointerClickHandler>();

            BuildToggle(window, panel);

            var ring = TemplateParts.Child(window, "Progress", Vector2.Zero, new Vector2(84f, 84f));
            panel.process_indicator = TemplateParts.Picture(ring, "Common/loading_ring");
            panel.process_indicator.Type = ImageType.Filled;
            panel.process_indicator.FillMethod = FillMethod.Radial360;
            panel.process_indicator.FillOrigin = 2;

            var buttons = TemplateParts.Child(window, "Buttons", Vector2.Zero, new Vector2(440f, 84f));
            var row = buttons.AddComponent<HorizontalLayoutGroup>();
            row.ChildControlWidth = false;
            row.ChildControlHeight = false;
            row.ChildAlignment = TextAnchor.MiddleCenter;
            row.Spacing = 48f;
            panel.cancel_button = Button(buttons, "Cancel", "Common/button_cancel");
            panel.accept_button = Button(buttons, "Accept", "Common/button_accept");

            foreach (var part in new Component[] { panel.tigle_text, panel.warning_text, panel.image, panel.toggle!, panel.process_indicator, panel.cancel_button, panel.accept_button })
            {
                part.Object.SetActive(false);
            }

            buttons.SetActive(false);
            root.AddComponent<WarningPanelMainMenu>();
            return root;
        }
    }

    private static Text Text(SceneObject window, string name, Vector2 size, int fontSize, Color color)
    {
        var text = TemplateParts.Label(TemplateParts.Child(window, name, Vector2.Zero, size), fontSize, color, TextAnchor.MiddleCenter);
        text.ResizeTextForBestFit = true;
        text.ResizeTextMinSize = 20;
        text.ResizeTextMaxSize = fontSize;
        return text;
    }

    /// <summary>A white rounded box with a green tick, and the label to its right.</summary>
    private static void BuildToggle(SceneObject window, WarningPanel panel)
    {
        var holder = TemplateParts.Child(window, "Toggle", Vector2.Zero, new Vector2(440f, 60f));
        var toggle = holder.AddComponent<Toggle>();
        var left = new Vector2(0f, 0.5f);
        var box = TemplateParts.Child(holder, "Box", left, Vector2.Zero, new Vector2(56f, 56f));
        toggle.TargetGraphic = TemplateParts.Picture(box, "Common/toggle_box");
        var check = TemplateParts.Filling(box, "Check", Vector2.Zero);
        toggle.Graphic = TemplateParts.Picture(check, "Common/toggle_check");
        toggle.Graphic.RaycastTarget = false;

        var label = TemplateParts.Child(holder, "Label", left, new Vector2(72f, 0f), new Vector2(368f, 60f));
        panel.toggle_text = TemplateParts.Label(label, 28, SceneParts.Ink, TextAnchor.MiddleLeft);

        // The words switch the box too: a bigger target for small fingers.
        panel.toggle_text.RaycastTarget = true;
        panel.toggle = toggle;
    }

    private static Button Button(SceneObject row, string name, string artPath)
    {
        var target = TemplateParts.Child(row, name, Vector2.Zero, new Vector2(180f, 84f));
        var button = target.AddComponent<Button>();
        button.TargetGraphic = TemplateParts.Picture(target, artPath);
        return button;
    }
}
