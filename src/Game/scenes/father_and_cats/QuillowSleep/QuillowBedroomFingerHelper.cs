using System.Numerics;
using Tutorial;

namespace Storyhouses;

/// <summary>
/// The bedroom's idle hint: the step arms it with a gesture and a place (the next kitten, the organ, the switch), and
/// any act of the child (a step click, the organ sounding, the switch's tap) disarms it. While armed, the hand plays
/// its gesture twice every time the child has been idle for the inactivity time.
/// </summary>
public sealed class QuillowBedroomFingerHelper : FingerHelperBase
{
    public const int GestureClips = 2;

    public QuillowBadroom? _catsBadroom;
    public Sharmanka? _sharmanka;
    public Switcher? _switcher;
    public FingerAnimation _fingerAnimation = FingerAnimation.Tap;

    public override void ShowFinger()
    {
        if (_finger is null)
        {
            return;
        }

        var hand = _finger;
        FingerAnimationClipsController.OnComplete(hand.Show(_fingerAnimation, GestureClips), hand.Hide);
    }

    public void EnableFingerTimer(FingerAnimation animation, Vector3 position)
    {
        if (_finger is not null)
        {
            _finger.Transform.Position = position;
        }

        _fingerAnimation = animation;
        _isTouch = false;
    }

    public void DisableFingerTimer()
    {
        _isTouch = true;
        _timer = 0f;
    }

    protected override void OnEnable()
    {
        if (_catsBadroom is not null)
        {
            _catsBadroom.OnInaction += EnableFingerTimer;
            _catsBadroom.OnClick += DisableFingerTimer;
        }

        if (_sharmanka is not null)
        {
            _sharmanka.OnClickSharmanka += DisableFingerTimer;
        }

        if (_switcher is not null)
        {
            _switcher.OnClick += DisableFingerTimer;
        }
    }

    protected override void OnDisable()
    {
        if (_catsBadroom is not null)
        {
            _catsBadroom.OnInaction -= EnableFingerTimer;
            _catsBadroom.OnClick -= DisableFingerTimer;
        }

        if (_sharmanka is not null)
        {
            _sharmanka.OnClickSharmanka -= DisableFingerTimer;
        }

        if (_switcher is not null)
        {
            _switcher.OnClick -= DisableFingerTimer;
        }
    }
}
