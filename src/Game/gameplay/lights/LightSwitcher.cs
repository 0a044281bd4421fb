using System.Numerics;
using Engine;
using Engine.Input;
using Engine.Physics;
using Engine.Rendering;
using Engine.Tweening;
using Orvan.Audio;
using Orvan_Tutorials;

namespace Storyhouses;

/// <summary>
/// The wall light switch of bedtime steps: once armed by <see cref="EnableLighter"/>, one tap on it darkens or lightens
/// the room through the overlay and raises the matching event when the fade ends; after that tap it is spent.
/// </summary>
public class LightSwitcher : Behaviour
{
    /// <summary>How far below the switch the hint hand taps.</summary>
    private const float HintDrop = 0.5f;

    public float fadeTo = 1f;

    public float durationFade = 1.5f;

    public bool lightPosition;

    public SpriteRenderer? blackImg;

    public Sprite? on;

    public Sprite? off;

    public Vector3 _mousePos;

    public PhysicsHit _hit;

    public Collider2D? _collider;

    public SpriteRenderer? _sprRen;

    public bool onlyOnce = true;

    public static FingerTutorial? finger;

    // A new runtime is a new game: no switch of the last one is armed or listened to.
    static LightSwitcher()
    {
        Runtime.Replaced += () =>
        {
            IsClickable = false;
            finger = null;
            OnCompleteLightOn = null;
            OnCompleteLightOff = null;
            OnClick = null;
        };
    }

    public static event Action? OnCompleteLightOn;

    public static event Action? OnCompleteLightOff;

    public static event Action? OnClick;

    public static bool IsClickable { get; set; }

    /// <summary>The hint-hand kit's tap hint; without one the switch shows no hand.</summary>
    public static ILightSwitchHint? Hint { get; set; }

    public bool IsActive => lightPosition;

    /// <summary>Arms the switches and shows an endless tap hint half a unit below the point.</summary>
    public static void EnableLighter(Transform fingerPos)
    {
        IsClickable = true;
        var point = fingerPos.Position;
        finger = Hint?.ShowTap(new Vector3(point.X, point.Y - HintDrop, point.Z), new Vector3(0.5f));
        AudioController.PlaySound("pop_2", StreamGroup.FX);
    }

    public static void HideFinger()
    {
        AudioController.PlaySound("Click_Switch_button", StreamGroup.FX);
        IsClickable = false;
        if (finger is not null)
        {
            Hint?.Stop(finger);
        }
    }

    /// <summary>Shows the switch's sprite for the new position and fades the overlay; answers the fade.</summary>
    public virtual Tween ToggleLight(bool light)
    {
        if (_sprRen is not null)
        {
            _sprRen.Sprite = light ? on : off;
        }

        lightPosition = light;
        var overlay = blackImg;
        if (overlay is null)
        {
            Log.Warning($"LightSwitcher ► \"{Name}\" has no overlay to fade.");
            return Tweens.CallAfter(durationFade, static () => { }).SetRealTime(false);
        }

        return Tweens.Value(() => overlay.Color.A, a => overlay.Color = overlay.Color.WithAlpha(a), light ? 0f : fadeTo, durationFade, overlay);
    }

    protected override void OnCreate()
    {
        _collider ??= GetComponent<Collider2D>();
        _sprRen ??= GetComponent<SpriteRenderer>();
        Hint?.Init();
    }

    protected override void OnEnable() => OnClick += HideFinger;

    protected override void OnDisable() => OnClick -= HideFinger;

    /// <summary>A spent or gone switch leaves no armed state and no hint behind for the next scene.</summary>
    protected override void OnDestroy()
    {
        IsClickable = false;
        finger = null;
    }

    protected override void OnUpdate()
    {
        if (!Input.GetMouseButtonDown(0) || !IsClickable || Camera.Main is not { } main)
        {
            return;
        }

        var screen = Input.TouchCount > 0 ? Input.GetTouch(0).Position : Input.MousePosition;
        _mousePos = main.ScreenToWorldPoint(new Vector3(screen, 0f));
        _hit = PhysicsQuery.Raycast(new Vector2(_mousePos.X, _mousePos.Y), Vector2.Zero, 0f);
        if (_hit.Collider is null || _hit.Collider != _collider || !onlyOnce)
        {
            return;
        }

        onlyOnce = false;
        OnClick?.Invoke();
        if (lightPosition)
        {
            ToggleLight(false).OnComplete(() => OnCompleteLightOff?.Invoke());
        }
        else
        {
            ToggleLight(true).OnComplete(() => OnCompleteLightOn?.Invoke());
        }
    }
}
