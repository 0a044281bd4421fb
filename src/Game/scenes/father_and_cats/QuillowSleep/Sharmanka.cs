using System.Collections;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Particles;
using Engine.Tweening;
using Engine.UI;
using Orvan.Audio;

namespace Storyhouses;

/// <summary>
/// The barrel organ. Once every kitten is in bed, taps and drags crank it: it sounds (the ratchet, the lullaby, notes,
/// the turning crank) while the child keeps at it, each tap and drag movement fills the sleep bar, and it falls
/// silent at the end of a drag or a second after the last tap or movement. The first silence with the bar full ends
/// it: the bar flies away, the organ shrinks into a burst of stars and the kittens fall asleep.
/// </summary>
public sealed class Sharmanka : Behaviour, IPointerDownHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public const string Ratchet = "Ratcher_loop";
    public const string Lullaby = "ep-mh-62";
    public const string GhostMusic = "Music_7";
    public const string StarsSound = "Stars";
    public const float TapFill = 0.01f;
    public const float DragFill = 0.005f;

    /// <summary>Where the full bar flies, above the view, and how fast it closes in.</summary>
    public static readonly Vector3 BarExit = new(0f, 10f, 0f);
    public const float BarFlight = 3f;

    public static readonly Vector3 ShownScale = new(0.8f, 0.8f, 1f);
    public const float GoneScale = 0.3f;
    public const float ScaleSeconds = 1f;

    public UIBadroomCats? ui;
    public ParticleSystem? particleMusic;
    public ParticleSystem? particleStars;
    public Animator? animator;
    public SceneObject? button;
    public bool isIneractive;
    public float _pointerDowntimer;
    public float _dragTimer;
    public float _timeBetweenTouch = 1f;
    public bool _isPointerDown;
    public bool _isDrag;
    public bool _isSoundWasStop = true;

    private PlayingSound? _sharmankaSound;

    /// <summary>Raised each time the organ starts sounding.</summary>
    public event Action? OnClickSharmanka;

    /// <summary>All kittens are in bed: the organ comes forward, the bar appears and cranking is allowed.</summary>
    public void SetScale()
    {
        StartRoutine(AllowCranking());
        Transform.ScaleTo(ShownScale, ScaleSeconds);
        ui?.Transform.ScaleTo(Vector3.One, ScaleSeconds);
    }

    /// <summary>The finish: the organ shrinks away into stars and the kittens are told to sleep.</summary>
    public void OnClick()
    {
        button?.SetActive(false);
        Transform.ScaleTo(GoneScale, ScaleSeconds).OnComplete(() =>
        {
            particleMusic?.Object.SetActive(false);
            AudioController.PlaySound(StarsSound);
            particleStars?.Object.SetActive(true);
            Transform.LocalScale = Vector3.Zero;
            QuillowBadroom.instance?.SetLollin();
        });
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!isIneractive)
        {
            return;
        }

        if (_isSoundWasStop)
        {
            StartSounding();
        }

        Fill(TapFill);
        _isPointerDown = true;
        _pointerDowntimer = 0f;
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (isIneractive)
        {
            StartSounding();
        }
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!isIneractive)
        {
            return;
        }

        if (_isSoundWasStop)
        {
            StartSounding();
        }

        Fill(DragFill);
        _isDrag = true;
        _dragTimer = 0f;
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (isIneractive)
        {
            StopSounding();
        }
    }

    protected override void OnStart()
    {
        particleMusic?.Stop();
        if (animator is not null)
        {
            animator.Speed = 0f;
        }
    }

    protected override void OnUpdate()
    {
        var delta = Time.DeltaTime;
        if (_isPointerDown && (_pointerDowntimer += delta) > _timeBetweenTouch)
        {
            _isPointerDown = false;
            StopUnlessSilent();
        }

        if (_isDrag && (_dragTimer += delta) > _timeBetweenTouch)
        {
            _isDrag = false;
            StopUnlessSilent();
        }

        if (ui is not null && ui.sleepValue >= 1f)
        {
            var bar = ui.Transform;
            bar.Position = Vector3.Lerp(bar.Position, BarExit with { Z = bar.Position.Z }, delta * BarFlight);
        }
    }

    private IEnumerator AllowCranking()
    {
        isIneractive = true;
        AudioController.StopSound(GhostMusic, StreamGroup.MUSIC);
        yield return AudioControllerBase.PlayVoice("lumo-64");
        yield return AudioControllerBase.PlayVoice("lumo-65");
    }

    private void Fill(float amount)
    {
        if (ui is not null)
        {
            ui.sleepValue += amount;
        }
    }

    private void StartSounding()
    {
        OnClickSharmanka?.Invoke();
        AudioController.PlaySound(Ratchet);
        if (_sharmankaSound is null)
        {
            _sharmankaSound = AudioController.PlaySound(Lullaby, StreamGroup.FX, 1f, true);
        }
        else
        {
            _sharmankaSound.Pause(false);
        }

        particleMusic?.Play();
        if (animator is not null)
        {
            animator.Speed = 1f;
        }

        _isSoundWasStop = false;
    }

    private void StopSounding()
    {
        AudioController.StopSound(Ratchet, StreamGroup.FX);
        _sharmankaSound?.Pause(true);
        particleMusic?.Stop();
        if (animator is not null)
        {
            animator.Speed = 0f;
        }

        if (ui is not null && ui.sleepValue >= 1f)
        {
            isIneractive = false;
            OnClick();
        }

        _isSoundWasStop = true;
    }

    private void StopUnlessSilent()
    {
        if (!_isSoundWasStop)
        {
            StopSounding();
        }
    }
}
