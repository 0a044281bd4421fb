using Engine;
using Engine.Animation;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Orvan.Audio;

namespace Storyhouses;

/// <summary>
/// The fan. It waits off-screen until the rinse brings it in; then one tap switches it on for 3 s (real time): it
/// blows the drops off the car and dries the floor, goes back off-screen and starts the finale. It takes that one
/// tap only, so the finale runs once.
/// </summary>
public sealed class Fan : CarWashInstrument, IPointerClickHandler
{
    public const string SoundName = "ventilator";
    public const string OnTrigger = "On";
    public const string OffTrigger = "Off";
    public const float BlowSeconds = 3f;
    public const float DrySeconds = 2f;
    public const float AwayX = 15f;
    public const float MoveSeconds = 1f;

    private static readonly SceneInstance<Fan> Slot = new();

    public static Fan? instance => Slot.Current;

    public SceneObject? fanPS;
    public SpriteRenderer? waterOnTheFlor;
    public Color colorClear = Color.White.WithAlpha(0f);
    public Animator? animator;

    /// <summary>Set by the step once the fan stands by the car; the tap clears it.</summary>
    public bool isInteractive;

    private PlayingSound? sound;

    public event FanIsActive? OnActiveFan;

    /// <summary>Raises <see cref="OnActiveFan"/>.</summary>
    public void OnActivedFan() => OnActiveFan?.Invoke();

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!isInteractive)
        {
            return;
        }

        isInteractive = false;
        _isTouch = true;
        sound = AudioController.PlaySound(SoundName);
        animator?.SetTrigger(OnTrigger);
        OnActivedFan();
        waterOnTheFlor?.ColorTo(colorClear, DrySeconds);
        fanPS?.SetActive(true);
        Tweens.CallAfter(BlowSeconds, SwitchOff);
    }

    protected override void OnCreate() => Slot.Set(this);

    protected override void OnStart() => animator = GetComponent<Animator>();

    private void SwitchOff()
    {
        if (!IsAlive(this))
        {
            return;
        }

        sound?.Stop();
        animator?.SetTrigger(OffTrigger);
        fanPS?.SetActive(false);
        Transform.MoveXTo(AwayX, MoveSeconds).OnComplete(() =>
        {
            if (CarWachController.instance is { } step && IsAlive(step))
            {
                StartRoutine(step.CarIsClear());
            }
        });
    }
}
