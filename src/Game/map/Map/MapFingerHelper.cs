using System.Collections;
using Engine;
using Tutorial;

namespace Storyhouses;

/// <summary>
/// The first map visit's hint: from 2 s after the map starts, a hand taps at the cats' house every time the child
/// has stayed idle for the inactivity time, until the child taps that house. Later visits show no hint.
/// </summary>
public sealed class MapFingerHelper : FingerHelperBase
{
    public const string _firstRunKey = "FirstRun";
    public const float ArmDelay = 2f;
    public const int TapClips = 2;

    public House? _quillowHouse;

    /// <summary>The hand taps twice and then hides itself.</summary>
    public override void ShowFinger()
    {
        if (_finger is null)
        {
            return;
        }

        var hand = _finger;
        FingerAnimationClipsController.OnComplete(hand.Show(FingerAnimation.Tap, TapClips), hand.Hide);
    }

    protected override void OnEnable()
    {
        if (_quillowHouse is not null)
        {
            _quillowHouse.OnClickMainButton += OnCatsHouseTapped;
        }
    }

    protected override void OnDisable()
    {
        if (_quillowHouse is not null)
        {
            _quillowHouse.OnClickMainButton -= OnCatsHouseTapped;
        }
    }

    protected override void OnStart()
    {
        if (Preferences.GetInt(_firstRunKey) == 1)
        {
            return;
        }

        Preferences.SetInt(_firstRunKey, 1);
        NextFrameCall.SavePrefs();
        StartRoutine(ArmAfterDelay());
    }

    private void OnCatsHouseTapped() => _isTouch = true;

    private IEnumerator ArmAfterDelay()
    {
        yield return new WaitSeconds(ArmDelay);
        _isTouch = false;
    }
}
