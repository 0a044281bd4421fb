using Engine;
using Tutorial;

namespace Storyhouses;

/// <summary>
/// The cabinet's idle hand: armed when the props become tappable, disarmed by the curtains' report; while armed it
/// taps on the curtains every time the child has been idle for its inaction time. Taps on other props do not restart it.
/// </summary>
public sealed class FatherCabinetFingerTutorial : FingerHelperBase
{
    /// <summary>How many times the hand taps at each show.</summary>
    public const int Taps = 2;

    public Curtains? _curtains;
    public Inspiration? _inspiration;

    public override void ShowFinger()
    {
        if (_finger is not { } hand || !IsAlive(hand))
        {
            Log.Error("FatherCabinetFingerTutorial ► \"" + Name + "\" has no hand to show.");
            return;
        }

        hand.Show(FingerAnimation.Tap, Taps);
        FingerAnimationClipsController.OnComplete(hand, hand.Hide);
    }

    protected override void OnEnable()
    {
        if (_inspiration is not null)
        {
            _inspiration.OnEnableWindowTap += Arm;
        }

        if (_curtains is not null)
        {
            _curtains.OnClicked += Disarm;
        }
    }

    protected override void OnDisable()
    {
        if (_inspiration is not null && IsAlive(_inspiration))
        {
            _inspiration.OnEnableWindowTap -= Arm;
        }

        if (_curtains is not null && IsAlive(_curtains))
        {
            _curtains.OnClicked -= Disarm;
        }
    }

    private void Arm() => _isTouch = false;

    private void Disarm(ActionItemBase curtains) => _isTouch = true;
}
