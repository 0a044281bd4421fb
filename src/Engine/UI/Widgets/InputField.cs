using System.Text;

namespace Engine.UI;

/// <summary>
/// A one-line text entry. Pressing it selects and focuses it, also when it is still selected after an edit ended;
/// while focused it takes typed characters (filtered by the content type), Backspace and Enter. Enter, or the
/// selection moving elsewhere, ends the edit and tells the end-edit listeners the text. A PIN shows one mask
/// character per digit. A read-only field can be selected but not typed into.
/// </summary>
public sealed class InputField : Selectable
{
    private string text = string.Empty;
    private InputContentType contentType = InputContentType.Standard;
    private Text? textComponent;
    private char maskCharacter = '*';

    [NoCopy]
    private bool focused;

    public UIEvent<string> OnEndEdit { get; private set; } = new();

    /// <summary>The entered text; a set value is filtered by the content type like typing.</summary>
    public string Text
    {
        get => text;
        set
        {
            text = Filter(string.Empty, value ?? string.Empty);
            ShowText();
        }
    }

    public InputContentType ContentType
    {
        get => contentType;
        set
        {
            contentType = value;
            Text = text;
        }
    }

    /// <summary>The text element that shows the entry (masked for a PIN).</summary>
    public Text? TextComponent
    {
        get => textComponent;
        set
        {
            textComponent = value;
            ShowText();
        }
    }

    public char MaskCharacter
    {
        get => maskCharacter;
        set
        {
            maskCharacter = value;
            ShowText();
        }
    }

    public bool ReadOnly { get; set; }

    public bool IsFocused => focused;

    /// <summary>What the text element shows.</summary>
    public string DisplayText => contentType == InputContentType.Pin ? new string(maskCharacter, text.Length) : text;

    /// <summary>Selects and focuses the field.</summary>
    public void ActivateInputField()
    {
        if (EventSystem.Current is { } eventSystem && eventSystem.SelectedObject != Object)
        {
            eventSystem.SetSelectedObject(Object);
        }

        focused = IsActiveAndEnabled;
    }

    /// <summary>Ends the edit (telling the end-edit listeners) while keeping the selection.</summary>
    public void DeactivateInputField()
    {
        if (!focused)
        {
            return;
        }

        focused = false;
        OnEndEdit.Invoke(text);
    }

    /// <summary>A press selects the field; on the field already selected (after Enter ended its edit) it edits again.</summary>
    public override void OnPointerDown(PointerEventData eventData)
    {
        var wasSelected = eventData.EventSystem is { } eventSystem && eventSystem.SelectedObject == Object;
        base.OnPointerDown(eventData);
        if (wasSelected && IsInteractable())
        {
            focused = IsActiveAndEnabled;
        }
    }

    internal override void OnSelected() => focused = IsActiveAndEnabled && IsInteractable();

    internal override void OnDeselected() => DeactivateInputField();

    /// <summary>
    /// One frame's keyboard entry, while focused: the typed characters in order, where '\b' is Backspace and a line
    /// break is Enter; the Backspace and Enter keys count when the typed text carries no such character.
    /// </summary>
    internal void TakeKeys(string typed, bool backspaceKey, bool enterKey)
    {
        if (!focused)
        {
            return;
        }

        var edited = new StringBuilder(text);
        var enter = false;
        foreach (var character in typed)
        {
            if (character == '\b')
            {
                RemoveLast(edited);
            }
            else if (character is '\n' or '\r')
            {
                enter = true;
                break;
            }
            else if (Accepts(edited, character))
            {
                edited.Append(character);
            }
        }

        if (backspaceKey && !typed.Contains('\b'))
        {
            RemoveLast(edited);
        }

        enter |= enterKey && !typed.Contains('\n') && !typed.Contains('\r');
        if (!ReadOnly && edited.ToString() is var result && result != text)
        {
            text = result;
            ShowText();
        }

        if (enter)
        {
            DeactivateInputField();
        }
    }

    private static void RemoveLast(StringBuilder edited)
    {
        if (edited.Length > 0)
        {
            var cut = edited.Length >= 2 && char.IsLowSurrogate(edited[^1]) ? 2 : 1;
            edited.Length -= cut;
        }
    }

    internal override void EngineEnable() => ShowText();

    internal override void EngineDisable() => focused = false;

    /// <summary>The characters of <paramref name="added"/> that the content type accepts after <paramref name="existing"/>, appended.</summary>
    private string Filter(string existing, string added)
    {
        if (added.Length == 0)
        {
            return existing;
        }

        var result = new StringBuilder(existing, existing.Length + added.Length);
        foreach (var character in added)
        {
            if (Accepts(result, character))
            {
                result.Append(character);
            }
        }

        return result.ToString();
    }

    private bool Accepts(StringBuilder sofar, char character) => contentType switch
    {
        InputContentType.IntegerNumber => char.IsAsciiDigit(character) || (character == '-' && sofar.Length == 0),
        InputContentType.Pin => char.IsAsciiDigit(character),
        _ => !char.IsControl(character),
    };

    private void ShowText()
    {
        if (EngineObject.IsAlive(textComponent))
        {
            textComponent!.Content = DisplayText;
        }
    }
}
