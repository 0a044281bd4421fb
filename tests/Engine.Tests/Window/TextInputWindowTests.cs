/*
 * Follows the window's text input flag through one focus and one loss of focus of an input field.
 * The check runs through WindowTestRunner, and a wrong sequence is reported by throwing.
 */
using Engine.SdlHost;
using Engine.UI;
using TestSupport;
using Xunit;

namespace Engine.Tests.Window;

/// <summary>The window takes typed text (and may raise a touch desktop's keyboard) only while a text field is typed into.</summary>
public class TextInputWindowTests
{
    [Fact]
    public void TextInputIsOnOnlyWhileAnInputFieldIsBeingTypedInto() => WindowTestRunner.Run(FocusAndLeaveAField, string.Empty);

    private static void FocusAndLeaveAField(string unused)
    {
        using var host = new WindowHost(1280, 720, 1f / 60f);
        EventSystem.EnsureExists();
        var field = new SceneObject("Field").AddComponent<InputField>();
        host.Step();
        // The flag is read after a step each time, so the window has had a frame to follow the
        // field. The first reading proves that a field merely existing is not enough.
        var seen = new List<bool> { host.Window.TakesText };

        field.ActivateInputField();
        host.Step();
        seen.Add(host.Window.TakesText);

        field.DeactivateInputField();
        host.Step();
        seen.Add(host.Window.TakesText);
        if (!seen.SequenceEqual([false, true, false]))
        {
            throw new InvalidOperationException($"Text input was {string.Join(", ", seen)} before, while and after the field was typed into.");
        }
    }
}
