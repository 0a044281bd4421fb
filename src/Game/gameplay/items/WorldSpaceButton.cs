using System.Numerics;
using Engine;
using Engine.Input;
using SceneIC;

namespace Storyhouses;

/// <summary>
/// The tap base of world items: a press on the item and a release on it close to the press point is a tap. A button
/// set to use the router reacts only to the router's touch events.
/// </summary>
public abstract class WorldSpaceButton : Behaviour
{
    /// <summary>A press on the item has been seen and not yet turned into a tap.</summary>
    public bool isClicked;

    /// <summary>Screen pixels between press and release below which the touch still counts as a tap.</summary>
    public float differenceMousePos = 70f;

    public bool raycastAll;

    public bool _usingRaycastHit;

    /// <summary>The press point in screen pixels.</summary>
    public Vector2 MousePos;

    public abstract void OnClick();

    public virtual void OnDown(Vector3 from, Vector3 to)
    {
    }

    public virtual void OnUp(Vector3 from, Vector3 to)
    {
    }

    protected override void OnEnable()
    {
        RaycastOutput.OnSomewerePointerDown += OnDown;
        RaycastOutput.OnSomewerePointerUp += OnUp;
        RaycastOutput.OnSomewereTouch += OnUp;
    }

    protected override void OnDisable()
    {
        RaycastOutput.OnSomewerePointerDown -= OnDown;
        RaycastOutput.OnSomewerePointerUp -= OnUp;
        RaycastOutput.OnSomewereTouch -= OnUp;
    }

    protected override void OnUpdate()
    {
        if (_usingRaycastHit || !ScenePointer.TryGetTouch(out var touch))
        {
            return;
        }

        if (touch.Phase == TouchPhase.Began)
        {
            if (IsUnderTouch())
            {
                MousePos = touch.Position;
                isClicked = true;
            }

            return;
        }

        if (touch.Phase is not (TouchPhase.Ended or TouchPhase.Canceled))
        {
            return;
        }

        // Every finished touch forgets its press, so a touch that began elsewhere never counts as a tap.
        var pressedHere = isClicked;
        isClicked = false;
        if (touch.Phase == TouchPhase.Ended && pressedHere && Vector2.Distance(MousePos, touch.Position) < differenceMousePos && IsUnderTouch())
        {
            OnClick();
        }
    }

    private bool IsUnderTouch() => Extensions.IsHit(typeof(WorldSpaceButton), this, raycastAll);
}
