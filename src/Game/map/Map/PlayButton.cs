using Engine;
using Engine.Tweening;

namespace Storyhouses;

/// <summary>A house's play button: it grows in (tappable from the end of its first growth) and shrinks away.</summary>
public sealed class PlayButton : Behaviour
{
    public bool _isInteractive;

    [NoCopy]
    public Tween? _scaleTween;

    [NoCopy]
    public Tween? _scaleToZero;

    public event Action? OnButtonEnable;

    public event Action? OnButtonDisable;

    public event Action? OnButtonScaleFor;

    public event Action? OnButtonScaleZero;

    public bool isInteractive => _isInteractive;

    /// <summary>Grows to <paramref name="scaleFor"/> or shrinks to nothing; shrinking leaves it tappable.</summary>
    public void ShowOrHide(bool state, float scaleFor, float durationScale)
    {
        if (state)
        {
            OnButtonEnable?.Invoke();
            _scaleToZero?.Kill();
            _scaleTween = Transform.ScaleTo(scaleFor, durationScale).OnComplete(() =>
            {
                _isInteractive = true;
                OnButtonScaleFor?.Invoke();
            });
            return;
        }

        _scaleTween?.Kill();
        _scaleToZero = Transform.ScaleTo(0f, durationScale).OnComplete(() => OnButtonScaleZero?.Invoke());
        OnButtonDisable?.Invoke();
    }

    /// <summary>Shrinks away and then switches its parent object off.</summary>
    public void Hide(float durationScale)
    {
        _scaleTween?.Kill();
        _scaleToZero = Transform.ScaleTo(0f, durationScale).OnComplete(() =>
        {
            Transform.Parent?.Object.SetActive(false);
            OnButtonDisable?.Invoke();
        });
    }

    public void SetInteractive(bool flag) => _isInteractive = flag;
}
