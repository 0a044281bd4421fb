using System.Numerics;

namespace Engine.Input;

/// <summary>
/// The phases of one finger from its down state frame by frame: Began (or Moved) on the first frame, Moved or
/// Stationary while down, Ended on the first frame up, Canceled when the touch is called off (focus lost, or the press
/// ended for the player), then nothing until it lifts.
/// </summary>
internal sealed class TouchTrack
{
    private State state;
    private Vector2 lastPosition;

    public TouchTrack(int fingerId)
    {
        FingerId = fingerId;
    }

    private enum State
    {
        Up,
        Down,
        CanceledUntilLifted,
    }

    public int FingerId { get; }

    public bool IsIdle => state == State.Up;

    public Vector2 LastPosition => lastPosition;

    /// <summary>This frame's touch, or null when the finger is not on the screen.</summary>
    public Touch? Advance(bool down, Vector2 position, bool canceled, bool appearsMoving)
    {
        switch (state)
        {
            case State.Up when down && !canceled:
                state = State.Down;
                lastPosition = position;
                return new Touch(FingerId, position, Vector2.Zero, appearsMoving ? TouchPhase.Moved : TouchPhase.Began);
            case State.Down:
            {
                var delta = position - lastPosition;
                lastPosition = position;
                if (canceled)
                {
                    state = down ? State.CanceledUntilLifted : State.Up;
                    return new Touch(FingerId, position, delta, TouchPhase.Canceled);
                }

                if (!down)
                {
                    state = State.Up;
                    return new Touch(FingerId, position, delta, TouchPhase.Ended);
                }

                return new Touch(FingerId, position, delta, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved);
            }

            case State.CanceledUntilLifted when !down:
                state = State.Up;
                return null;
            default:
                return null;
        }
    }
}
