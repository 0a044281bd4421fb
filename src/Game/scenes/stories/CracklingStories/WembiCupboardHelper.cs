using Engine;

namespace Storyhouses;

/// <summary>
/// The cupboard's idle hint, on the hub's step: armed when the camera reaches the cupboard, it shows the hand with
/// its gesture twice after every four idle seconds, and the first book tapped disarms it for good.
/// </summary>
public sealed class WembiCupboardHelper : FingerHelperBase
{
    public const int GestureClips = 2;

    public CracklingStories? _cracklingStories;

    public void EnableFingerTimer() => _isTouch = false;

    public void ClickBook(Transform placement, BookOnTheShelf book) => _isTouch = true;

    public override void ShowFinger()
    {
        if (_finger is { } hand && IsAlive(hand))
        {
            FingerAnimationClipsController.OnComplete(hand.Show(GestureClips), hand.Hide);
        }
    }

    protected override void OnCreate() => _cracklingStories = GetComponent<CracklingStories>();

    protected override void OnEnable()
    {
        if (_cracklingStories is not null)
        {
            _cracklingStories.OnCameraMoveToCupboard += EnableFingerTimer;
        }

        EventAggregator.OnClickBook += ClickBook;
    }

    protected override void OnDisable()
    {
        if (_cracklingStories is not null && IsAlive(_cracklingStories))
        {
            _cracklingStories.OnCameraMoveToCupboard -= EnableFingerTimer;
        }

        EventAggregator.OnClickBook -= ClickBook;
    }
}
