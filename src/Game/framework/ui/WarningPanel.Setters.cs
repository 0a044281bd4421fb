using System.Collections;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Storyhouses;

/// <summary>The chainable setters of a panel; on a panel without template they do nothing (but the background tap).</summary>
public partial class WarningPanel
{
    private const float BlinkLowAlpha = 0.25f;

    private bool closeOnCancelAttached;

    private bool pictureClickAttached;

    public WarningPanel SetTitle(string text) => SetText(tigle_text, text);

    public WarningPanel SetMessage(string text) => SetText(warning_text, text);

    /// <summary>A message of more than a few lines: it takes the window's height beside the buttons, its words shrunk to fit.</summary>
    public WarningPanel SetLongMessage(string text)
    {
        if (!is_empty_prefab && warning_text?.GetComponent<RectTransform>() is { } place)
        {
            place.SizeDelta = place.SizeDelta with { Y = WarningPanelTemplate.LongMessageHeight };
        }

        return SetMessage(text);
    }

    /// <summary>
    /// A check box with its label, set to <paramref name="def_value"/> before <paramref name="on_toggle"/> is
    /// attached, so the listener hears only the child's changes; no label hides the box.
    /// </summary>
    public WarningPanel SetToggle(string? toggle_message, Action<bool>? on_toggle, bool def_value)
    {
        if (is_empty_prefab || toggle is null)
        {
            return this;
        }

        if (string.IsNullOrEmpty(toggle_message))
        {
            toggle.Object.SetActive(false);
            return this;
        }

        toggle.Object.SetActive(true);
        if (toggle_text is not null)
        {
            toggle_text.Content = toggle_message;
        }

        toggle.OnValueChanged.RemoveAllListeners();
        toggle.IsOn = def_value;
        if (on_toggle is not null)
        {
            toggle.OnValueChanged.AddListener(on_toggle);
        }

        return this;
    }

    /// <summary>Shows the picture; a tap on it acts as a tap on the accept button. Blinking moves its alpha for good.</summary>
    public WarningPanel SetImage(Sprite? sprite, bool isBlinking)
    {
        if (is_empty_prefab || image is null)
        {
            return this;
        }

        image.Object.SetActive(true);
        image.Sprite = sprite;
        if (!pictureClickAttached && image.GetComponent<PointerClickHandler>() is { } picture)
        {
            pictureClickAttached = true;
            picture.click += _ => accept_button?.OnClick.Invoke();
        }

        if (isBlinking)
        {
            StartRoutine(Blink(image));
        }

        return this;
    }

    public WarningPanel OnAccept(Action? on_accept, bool close_on_accept)
    {
        if (is_empty_prefab || accept_button is null)
        {
            return this;
        }

        ShowButton(accept_button, on_accept);
        if (close_on_accept)
        {
            accept_button.OnClick.AddListener(HideMessage);
        }

        return this;
    }

    /// <summary>Closing is attached at most once, however often this is called.</summary>
    public WarningPanel OnCancel(Action? on_cancel, bool cloase_on_cancel)
    {
        if (is_empty_prefab || cancel_button is null)
        {
            return this;
        }

        ShowButton(cancel_button, on_cancel);
        if (cloase_on_cancel && !closeOnCancelAttached)
        {
            closeOnCancelAttached = true;
            cancel_button.OnClick.AddListener(HideMessage);
        }

        return this;
    }

    /// <summary>The background tap: the earlier action without its closing, then this one, then closing when asked.</summary>
    public WarningPanel OnFadeClick(Action? on_fade_click, bool close_on_click)
    {
        Action close = HideMessage;
        click_on_fade = (Action?)Delegate.Remove(click_on_fade, close);
        click_on_fade += on_fade_click;
        if (close_on_click)
        {
            click_on_fade += close;
        }

        return this;
    }

    /// <summary>Starts the endless indicator (turning, with <paramref name="with_rotation"/>) unless it runs already.</summary>
    public WarningPanel SetEndlessProgress(bool with_rotation)
    {
        if (is_empty_prefab || endless_process_enabled || process_indicator is null)
        {
            return this;
        }

        process_indicator.Object.SetActive(true);
        if (with_rotation && process_indicator.GetComponent<EndlessRotation>() is null)
        {
            process_indicator.Object.AddComponent<EndlessRotation>();
        }

        endless_process_enabled = true;
        StartEndlessIndicator();
        return this;
    }

    /// <summary>Shows the indicator filled to <paramref name="percent"/> (0 to 1), ending an endless one.</summary>
    public WarningPanel SetProgress(float percent)
    {
        if (is_empty_prefab)
        {
            return this;
        }

        if (process_indicator is null)
        {
            Utils.LogException(new InvalidOperationException("The panel has no progress indicator."), "Warning Panel progress");
            return this;
        }

        StopEndlessIndicator();
        process_indicator.Object.SetActive(true);
        process_indicator.FillAmount = percent;
        return this;
    }

    public WarningPanel HideProgressIndicator()
    {
        if (is_empty_prefab || process_indicator is null)
        {
            return this;
        }

        StopEndlessIndicator();
        process_indicator.Object.SetActive(false);
        return this;
    }

    /// <summary>Closes the panel on its own after <paramref name="delay"/> seconds of real time, also during a pause.</summary>
    public WarningPanel HideMessage(float delay)
    {
        close_delay = delay;
        return this;
    }

    /// <summary>The check box's state; false on a panel without template.</summary>
    public bool TryGetToggleValue(out bool value)
    {
        value = !is_empty_prefab && toggle is not null && toggle.IsOn;
        return !is_empty_prefab;
    }

    private WarningPanel SetText(Text? target, string text)
    {
        if (!is_empty_prefab && target is not null)
        {
            target.Object.SetActive(true);
            target.Content = text;
        }

        return this;
    }

    private static void ShowButton(Button button, Action? action)
    {
        button.Object.SetActive(true);
        if (button.Transform.Parent is { } row)
        {
            row.Object.SetActive(true);
        }

        if (action is not null)
        {
            button.OnClick.AddListener(action);
        }
    }

    private void StartEndlessIndicator()
    {
        if (process_indicator is not null)
        {
            StartRoutine(new EndlessIndicatorAction(process_indicator));
        }
    }

    /// <summary>Ends the endless indicator and every routine of the panel, the picture's blinking too.</summary>
    private void StopEndlessIndicator()
    {
        if (process_indicator?.GetComponent<EndlessRotation>() is { } rotation)
        {
            Destroy(rotation);
        }

        StopAllRoutines();
        endless_process_enabled = false;
    }

    private static IEnumerator Blink(Image picture)
    {
        var from = picture.Color.A;
        yield return new DoSmoothInstruction(from, from == 1f ? BlinkLowAlpha : 1f, 1f, alpha => picture.Color = picture.Color with { A = alpha })
            .SetUnscaleTime(true)
            .SetLoop(-1, true);
    }

    /// <summary>Fills the indicator back and forth, a second each way, mirroring it at each end.</summary>
    public sealed class EndlessIndicatorAction : IEnumerator
    {
        public readonly Image fillImage;

        public EndlessIndicatorAction(Image fillImage)
        {
            this.fillImage = fillImage;
        }

        public object? Current => null;

        public bool MoveNext()
        {
            if (!IsAlive(fillImage))
            {
                return false;
            }

            var value = FloatMath.PingPong(Engine.Time.RealTime, 1f);
            fillImage.FillAmount = value;
            if (value < 0.01f || value > 0.99f)
            {
                var scale = fillImage.Transform.LocalScale;
                fillImage.Transform.LocalScale = new Vector3(-scale.X, 1f, 1f);
            }

            return true;
        }

        public void Reset()
        {
        }
    }
}
