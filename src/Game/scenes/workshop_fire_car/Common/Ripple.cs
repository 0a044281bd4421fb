using Engine;
using Engine.Tweening;

namespace Storyhouses;

/// <summary>
/// Makes a button pulse: after a wait it grows to 1.2 times its size, then swings endlessly between that size and
/// its normal size. A new pulse replaces a running one, so <see cref="DisableRipple"/> always leaves the button still.
/// </summary>
public sealed class Ripple : Behaviour
{
    private const float GrowFactor = 1.2f;
    private const float HalfSwing = 0.5f;

    public bool _isSynchronousPulsation = true;
    public float _minDelay = 2f;
    public float _maxDelay = 10f;
    public bool _isEnableFromStart = true;
    public float _startScale = 1f;

    [NoCopy]
    public Sequence? sequence;

    [NoCopy]
    public Tween? _scaleTween;

    [NoCopy]
    public Tween? _scaleToStartTween;

    public MainButtonState _buttonState = MainButtonState.Disable;

    public enum MainButtonState
    {
        Disable = 0,
        Enable = 1,
    }

    public void EnableRipple()
    {
        DisableRipple();
        sequence = Tweens.NewSequence();
        sequence.AppendWait(_isSynchronousPulsation ? _minDelay : Rng.Range(_minDelay, _maxDelay));
        _scaleTween = Transform.ScaleTo(_startScale * GrowFactor, HalfSwing).OnComplete(SwingBack);
        sequence.Append(_scaleTween);
        sequence.AppendCall(() => _buttonState = MainButtonState.Enable);
    }

    /// <summary>Stops the pulse where it is; the button keeps its present size.</summary>
    public void DisableRipple()
    {
        sequence?.Kill();
        _scaleTween?.Kill();
        _scaleToStartTween?.Kill();
        _buttonState = MainButtonState.Disable;
    }

    protected override void OnStart()
    {
        if (Transform.LocalScale.X != 0f)
        {
            _startScale = Transform.LocalScale.X;
        }

        if (_isEnableFromStart)
        {
            EnableRipple();
        }
    }

    private void SwingBack() =>
        _scaleToStartTween = Transform.ScaleTo(_startScale, HalfSwing).SetLoops(-1, LoopType.Yoyo);
}
