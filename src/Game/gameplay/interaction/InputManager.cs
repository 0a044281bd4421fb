/*
 * Turns touch 0 into down, move, up and exit calls on receivers. Process checks for an exit press,
 * then the lock, then calls the listed receivers, then the one a physics cast finds at the touch,
 * and stores the new position last. A receiver that asks for GetTouchPosition during its call
 * therefore still gets the point of the previous step. Focus can be changed from inside those
 * calls.
 */
using System.Numerics;
using Engine;
using Engine.Input;
using Engine.Physics;

namespace Storyhouses;

/// <summary>
/// The older touch dispatch, stepped by the scene that owns it through <see cref="Process"/>: touch 0 goes by phase
/// to the focused receivers and to the receiver under the finger. A press on an object tagged "exit" leaves for the
/// main menu even while the listener is locked.
/// </summary>
public sealed class InputManager : Behaviour
{
    public const string ExitTag = "exit";
    public const string MainMenuScene = "mainmenu";

    private const float ReceiverCastDistance = 20f;

    private static readonly SceneInstance<InputManager> Slot = new();

    public static InputManager? Instance => Slot.Current;

    /// <summary>Layers whose colliders can receive touches.</summary>
    public int touchInputMask = PhysicsQuery.DefaultLayers;

    /// <summary>
    /// Being listed is not enough: Process also needs the receiver's own focus flag, which SetFocus
    /// and RemoveFocus leave untouched.
    /// </summary>
    public List<InputBase> focused = new();

    public Vector2 touchPosition;
    public Vector2 prevTouchPosition;
    public Vector2 deltaPosition;
    public bool lockTouchListener;

    public void Init()
    {
        focused = new List<InputBase>();
        touchPosition = Vector2.Zero;
        prevTouchPosition = Vector2.Zero;
        deltaPosition = Vector2.Zero;
        lockTouchListener = false;
    }

    public void Release()
    {
        focused.Clear();
        lockTouchListener = false;
    }

    public void LockListener(bool locked) => lockTouchListener = locked;

    public bool IsListenerLocked() => lockTouchListener;

    public Vector2 GetTouchPosition() => touchPosition;

    public Vector2 GetDeltaPosition() => deltaPosition;

    public bool HasFocusedObjects() => focused.Count > 0;

    public void SetFocus(InputBase receiver) => focused.Add(receiver);

    public void RemoveFocus(InputBase receiver) => focused.Remove(receiver);

    public void ClearFocus() => focused.Clear();

    /// <summary>The per-frame step.</summary>
    public void Process()
    {
        prevTouchPosition = touchPosition;
        if (Engine.Input.Input.GetMouseButtonDown(0) && PressedOnExit())
        {
            // The load is only requested and the step goes on, so receivers can still get this
            // frame's touch.
            Runtime.Current.Scenes.LoadAsync(MainMenuScene);
        }

        if (lockTouchListener)
        {
            return;
        }

        if (!ScenePointer.TryGetTouch(out var touch) || ScenePointer.ToWorld(touch.Position) is not { } world)
        {
            // prevTouchPosition was just set to touchPosition, so the delta becomes zero while the
            // last point is kept.
            deltaPosition = touchPosition - prevTouchPosition;
            return;
        }

        var point = new Vector2(world.X, world.Y);
        // A press is not sent to the focused list; it can only reach an unfocused receiver found
        // by the cast below.
        if (touch.Phase != TouchPhase.Began)
        {
            // From the last entry to the first, so a receiver may remove itself while it is called.
            for (var i = focused.Count - 1; i >= 0; i--)
            {
                // The count is tested again because a callback may empty the list: with three
                // entries, a ClearFocus at i = 2 leaves i = 1 out of range.
                if (i < focused.Count && IsAlive(focused[i]) && focused[i].focus)
                {
                    Call(focused[i], touch.Phase, point);
                }
            }
        }

        var hit = PhysicsQuery.Raycast(point, Vector2.Zero, ReceiverCastDistance, touchInputMask);
        // The focus flag is read after the loop, so a change made by a callback there already
        // counts.
        if (hit.Collider?.Object.GetComponent<InputBase>() is { focus: false } receiver)
        {
            Call(receiver, touch.Phase, hit.Point);
        }

        touchPosition = point;
        // A new touch starts with a zero delta: after a last point of (1, 1), a press at (5, 2)
        // would otherwise report a drag of (4, 1).
        if (touch.Phase == TouchPhase.Began)
        {
            prevTouchPosition = point;
        }

        deltaPosition = touchPosition - prevTouchPosition;
    }

    protected override void OnCreate() => Slot.Set(this);

    /// <summary>
    /// False without a main camera or without a collider at the pointer. touchInputMask is not
    /// passed here, so it does not limit which colliders can be the exit.
    /// </summary>
    private static bool PressedOnExit() =>
        ScenePointer.ToWorld(Engine.Input.Input.MousePosition) is { } world
        && PhysicsQuery.OverlapPoint(new Vector2(world.X, world.Y)) is { } collider
        && collider.CompareTag(ExitTag);

    /// <summary>
    /// The bool results are dropped, so a receiver cannot keep the touch from reaching others.
    /// </summary>
    private static void Call(InputBase receiver, TouchPhase phase, Vector2 point)
    {
        switch (phase)
        {
            case TouchPhase.Began:
                receiver.OnTouchDown(point);
                break;
            case TouchPhase.Moved or TouchPhase.Stationary:
                receiver.OnTouchMove(point);
                break;
            case TouchPhase.Ended:
                receiver.OnTouchUp(point);
                break;
            case TouchPhase.Canceled:
                receiver.OnTouchExit(point);
                break;
        }
    }
}
