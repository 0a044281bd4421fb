using System.Numerics;
using Engine;
using Engine.UI;

namespace Storyhouses;

/// <summary>Buttons, labelled switches, scrolling areas and input fields.</summary>
public partial class CanvasConstructor
{
    public static readonly Color ControlColor = Color.FromBytes(190, 200, 200);
    public static readonly Color RectViewColor = new(0.8f, 0.8f, 0.8f, 0.3f);

    /// <summary>"Button": a grey image and a button whose label is stretched over it; <paramref name="onClick"/> is attached.</summary>
    public static Button AddButton(RectTransform parent, string label, Action? onClick)
    {
        var created = AddObject("Button", parent, out var rect);
        created.AddComponent<Image>().Color = ControlColor;
        var button = created.AddComponent<Button>();
        AddStretchedText(rect, label);
        if (onClick is not null)
        {
            button.OnClick.AddListener(onClick);
        }

        return button;
    }

    /// <summary>
    /// "Toggle": a labelled switch whose flag covers its left half in green while on and its right half in red
    /// while off. <paramref name="onChange"/> hears every later change, not the initial value.
    /// </summary>
    public static Toggle AddToggle(RectTransform parent, string label, bool isOn, Action<ChangeToggle, bool>? onChange)
    {
        var created = AddObject("Toggle", parent, out var rect);
        created.AddComponent<Image>().Color = ControlColor;
        var toggle = created.AddComponent<Toggle>();

        var flag = AddObject("Flag", rect, out var flagRect);
        flagRect.SizeDelta = Vector2.Zero;
        var flagImage = flag.AddComponent<Image>();
        toggle.TargetGraphic = flagImage;
        var text = AddStretchedText(rect, label);

        var connector = new ChangeToggle(flagImage, text, toggle);
        toggle.IsOn = isOn;
        toggle.OnValueChanged.AddListener(connector.Apply);
        connector.Apply(isOn);
        if (onChange is not null)
        {
            connector.OnChangeEvent += onChange;
        }

        return toggle;
    }

    /// <summary>
    /// "RectView": a vertical-only scrolling area that is its own viewport and clips to itself, returned through
    /// <paramref name="viewTran"/>; the result is its "Content", <paramref name="contentHeight"/> high at the top.
    /// </summary>
    public static RectTransform AddRectView(RectTransform parent, float contentHeight, out RectTransform viewTran)
    {
        var view = AddObject("RectView", parent, out viewTran);
        viewTran.Pivot = new Vector2(0.5f, 1f);
        var scroll = view.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        scroll.Vertical = true;
        view.AddComponent<Image>().Color = RectViewColor;
        view.AddComponent<RectMask>();

        AddObject("Content", viewTran, out var content, new Vector4(0f, 1f, 1f, 1f), new Rect(0f, 0f, 0f, contentHeight), 0.5f, 1f);
        scroll.Content = content;
        return content;
    }

    /// <summary>"InputField": an image and a field whose text element, stretched over it, shows plain text.</summary>
    public static InputField AddInputField(RectTransform parent)
    {
        var created = AddObject("InputField", parent, out var rect);
        created.AddComponent<Image>();
        var field = created.AddComponent<InputField>();
        var text = AddStretchedText(rect, string.Empty);
        text.SupportRichText = false;
        field.TextComponent = text;
        return field;
    }
}
