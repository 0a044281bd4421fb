using System.Numerics;
using Engine;

namespace Tutorial;

/// <summary>
/// An idle timer over the state-machine hand: while armed, once the child has been idle longer than
/// <see cref="_inactionTime"/> (strictly, in game time) it shows the hint at the remembered point, then counts again.
/// </summary>
public sealed class FingerTutorial : Behaviour
{
    public Finger? _finger;
    public float _inactionTime = 3f;
    public float _timer;
    public bool _isTimer;
    public Vector3 _fingerPosition;

    /// <summary>Arms the timer for a point; the time counted so far is kept.</summary>
    public void StartTimer(Vector3 point)
    {
        _fingerPosition = point;
        _isTimer = true;
    }

    /// <summary>Disarms the timer and hides the hand; the time counted so far is kept.</summary>
    public void StopTimer()
    {
        _isTimer = false;
        LiveFinger?.Hide();
    }

    /// <summary>Shows the hand's current gesture once at the point, hiding it when the clip has played.</summary>
    public void ShowFinger(Vector3 point)
    {
        if (LiveFinger is not { } hand)
        {
            Log.Error($"Tutorial.FingerTutorial ► \"{Name}\" has no hand to show.");
            return;
        }

        hand.Show(1);
        hand.animationCallback = hand.Hide;
        hand.Transform.Position = point;
        _fingerPosition = point;
    }

    protected override void OnUpdate()
    {
        if (!_isTimer)
        {
            return;
        }

        _timer += Time.DeltaTime;
        if (_timer > _inactionTime)
        {
            ShowFinger(_fingerPosition);
            _timer = 0f;
        }
    }

    private Finger? LiveFinger => _finger is not null && IsAlive(_finger) ? _finger : null;
}
