using Engine;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Orvan.Audio;

namespace Storyhouses;

/// <summary>
/// The bedside lamp: once the father sleeps, a tap puts it out and the room goes dark over
/// <see cref="DarkenSeconds"/> s, after which the end button shows and pulses; its click (<see cref="OnClick"/>)
/// puts the father's cabinet to sleep on the map and ends the bedtime.
/// </summary>
public sealed class BedroomLamp : Behaviour, IPointerClickHandler
{
    public const float ReminderDelay = 5f;
    public const float DarkenSeconds = 2f;
    public const float RippleStart = 3f;
    public const float RippleEvery = 3f;
    public const float RippleUp = 0.9f;
    public const float RippleDown = 0.7f;
    public const float RippleHalf = 0.5f;
    public const float EndDelay = 0.5f;

    public SpriteRenderer? black;
    public SpriteRenderer? lamp1;
    public SpriteRenderer? lamp2;
    public SpriteRenderer? spriteRenderer;
    public Sprite? off;
    public bool isInteracible;
    public Color color;
    public Color colorLamp;
    public SceneObject? button;

    [NoCopy]
    public Tween? tween;

    private bool ended;

    /// <summary>The reminder to put the lamp out, <see cref="ReminderDelay"/> s from now, once.</summary>
    public void EnableOutline() => tween = Tweens.CallAfter(ReminderDelay, () => AudioControllerBase.PlayVoice("lumo-36"));

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!isInteracible)
        {
            return;
        }

        if (BedroomFatherController.instance is { } step)
        {
            step.isclick = true;
        }

        isInteracible = false;
        tween?.Kill();
        if (spriteRenderer is not null)
        {
            spriteRenderer.Sprite = off;
        }

        AudioControllerBase.PlayVoice("lumo-338");
        AudioController.PlaySound("Button_off");
        lamp1?.ColorTo(colorLamp, DarkenSeconds);
        lamp2?.ColorTo(colorLamp, DarkenSeconds);
        if (black is null)
        {
            Log.Warning($"BedroomLamp ► \"{Name}\" has no darkness; the end button shows at once.");
            ShowButton();
            return;
        }

        black.ColorTo(color, DarkenSeconds).OnComplete(ShowButton);
    }

    /// <summary>
    /// The end button: a click, the father's cabinet asleep on the map, and the bedtime's end half a second later; a
    /// second tap does nothing.
    /// </summary>
    public void OnClick()
    {
        if (ended)
        {
            return;
        }

        ended = true;
        AudioController.PlaySound("Click_1_General");
        Sleepover.SetThisSceneToSleep(Scenes.FatherCabinet);
        Tweens.CallAfter(EndDelay, () => BedroomFatherController.instance?.End());
    }

    /// <summary>One pulse of the end button.</summary>
    public void ButtonRipple()
    {
        if (button is null || !IsAlive(button))
        {
            return;
        }

        var scaled = button.Transform;
        scaled.ScaleTo(RippleUp, RippleHalf).OnComplete(() => scaled.ScaleTo(RippleDown, RippleHalf));
    }

    protected override void OnStart() => spriteRenderer ??= GetComponent<SpriteRenderer>();

    private void ShowButton()
    {
        button?.SetActive(true);
        InvokeRepeating(nameof(ButtonRipple), RippleStart, RippleEvery);
    }
}
