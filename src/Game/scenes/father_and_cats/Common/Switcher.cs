using Engine;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Orvan.Audio;

namespace Storyhouses;

/// <summary>
/// The wall light switch that closes a bedtime scene. Once its host has set <see cref="isInteractive"/>, one tap
/// raises <see cref="OnClick"/> and then <see cref="LightOff"/>, darkens the room to the night <see cref="color"/>
/// and shows the switch off; then it either ends <see cref="missionBase"/> 2 s later (real time) or shows the back
/// <see cref="button"/>, pulsing every 3 s. After that tap it is spent.
/// </summary>
public sealed class Switcher : Behaviour, IPointerClickHandler
{
    public const string OffSound = "Button_off";
    public const float DarkenSeconds = 2f;
    public const float EndDelay = 2f;
    public const float RipplePeriod = 3f;
    public const float RippleGrowth = 0.2f;
    public const float RippleHalfSeconds = 0.5f;

    public bool isInteractive;
    public Sprite? off;
    public SpriteRenderer? blacksr;
    public Color color;
    public MissionBase? missionBase;

    /// <summary>Hosts combine their handler in when enabled and remove it when disabled; raised after <see cref="OnClick"/>.</summary>
    public Action? LightOff;

    public bool switchToNExtScene = true;
    public SceneObject? button;
    public float startScaleBackButton;
    public SpriteRenderer? spriteRenderer;
    public FingerController? _fingerController;

    public event Action? OnClick;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!isInteractive)
        {
            return;
        }

        OnClick?.Invoke();
        LightOff?.Invoke();
        AudioController.PlaySound(OffSound, StreamGroup.FX);
        blacksr?.ColorTo(color, DarkenSeconds).SetEase(Ease.OutCubic);
        if (spriteRenderer is not null)
        {
            spriteRenderer.Sprite = off;
        }

        if (_fingerController is not null && IsAlive(_fingerController))
        {
            _fingerController.isclick = true;
        }

        isInteractive = false;
        if (switchToNExtScene)
        {
            Tweens.CallAfter(EndDelay, EndStep);
            return;
        }

        InvokeRepeating(nameof(ButtonRipple), RipplePeriod, RipplePeriod);
        if (button is null)
        {
            Log.Warning($"Switcher ► \"{Name}\" has no back button to show.");
            return;
        }

        button.SetActive(true);
    }

    /// <summary>One pulse of the back button: up by <see cref="RippleGrowth"/> and back, half a second each way.</summary>
    public void ButtonRipple()
    {
        if (button is null || !IsAlive(button))
        {
            return;
        }

        var scaled = button.Transform;
        scaled.ScaleTo(startScaleBackButton + RippleGrowth, RippleHalfSeconds)
            .OnComplete(() => scaled.ScaleTo(startScaleBackButton, RippleHalfSeconds));
    }

    protected override void OnStart()
    {
        _fingerController = FingerController.instance is { } hint && IsAlive(hint) ? hint : null;
        spriteRenderer = GetComponent<SpriteRenderer>();
        if (button is not null)
        {
            startScaleBackButton = button.Transform.LocalScale.X;
        }
    }

    private void EndStep()
    {
        if (missionBase is null || !IsAlive(missionBase))
        {
            Log.Warning($"Switcher ► \"{Name}\" has no step to end.");
            return;
        }

        missionBase.End();
    }
}
