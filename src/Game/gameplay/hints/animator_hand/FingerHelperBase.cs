using Engine;
using Tutorial;

namespace Storyhouses;

/// <summary>
/// An idle timer for a scene's hint: while <see cref="_isTouch"/> is false (the subclass clears it) it counts game
/// time and, each time the count goes strictly past <see cref="_inactionTime"/>, starts again and calls
/// <see cref="ShowFinger"/>. It keeps counting while the hint shows, so an idle child sees it at every interval.
/// </summary>
public abstract class FingerHelperBase : Behaviour
{
    public float _inactionTime = 4f;
    public Finger? _finger;

    /// <summary>True: the child is acting and the timer is off.</summary>
    public bool _isTouch = true;
    public float _timer;

    public abstract void ShowFinger();

    protected override void OnUpdate() => TimerCalculator();

    protected virtual void TimerCalculator()
    {
        if (_isTouch)
        {
            return;
        }

        _timer += Time.DeltaTime;
        if (_timer > _inactionTime)
        {
            _timer = 0f;
            ShowFinger();
        }
    }
}
