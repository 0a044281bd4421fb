using System.Numerics;
using Engine;
using Engine.Input;
using Engine.Rendering;
using Engine.UI;
using Tutorial;

namespace Storyhouses;

/// <summary>
/// The burnt-parts scene's idle hint: after each spell of idleness the hand taps the next thing to do, a burnt part
/// still on the car, then a new part in the list, then the back button once the closing lines are over. A touch
/// starts the spell again.
/// </summary>
public sealed class BurntPartsHints : FingerHelperBase
{
    public BurntPartsController? scene;
    public RectTransform? backButton;

    public override void ShowFinger()
    {
        if (_finger is null || NextPlace() is not { } place)
        {
            return;
        }

        var hand = _finger;
        hand.Transform.Position = place;
        FingerAnimationClipsController.OnComplete(hand.Show(FingerAnimation.Tap), hand.Hide);
    }

    protected override void OnStart() => _isTouch = false;

    protected override void TimerCalculator()
    {
        if (Input.GetMouseButton(0))
        {
            _timer = 0f;
        }

        base.TimerCalculator();
    }

    private Vector3? NextPlace()
    {
        if (scene is null)
        {
            return null;
        }

        if (scene.findElements.FirstOrDefault(part => part.Object.ActiveSelf && part.IsBurnt) is { } burnt)
        {
            return burnt.Transform.Position;
        }

        if (scene.imgParts.FirstOrDefault(slot => slot.isActive) is { } slot)
        {
            return slot.Transform.Position with { Z = 0f };
        }

        return scene.IsFinished ? BackButtonPlace() : null;
    }

    /// <summary>The back button's middle on the camera's plane.</summary>
    private Vector3? BackButtonPlace()
    {
        if (backButton is null || Camera.Main is not { } camera)
        {
            return null;
        }

        var rect = backButton.GetScreenRect();
        var world = camera.ScreenToWorldPoint(new Vector3(rect.Center, 0f));
        return world with { Z = 0f };
    }
}
