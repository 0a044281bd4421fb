using System.Numerics;
using Engine;

namespace Storyhouses;

/// <summary>
/// A receiver of the older touch dispatch: a focused receiver hears touch 0 wherever it is, an unfocused one only
/// when the touch is on its collider. Each call takes the touch's world point; the base does nothing.
/// </summary>
public class InputBase : Behaviour
{
    public bool focus;

    public bool IsFocused() => focus;

    public virtual bool OnTouchDown(Vector2 point) => false;

    public virtual bool OnTouchUp(Vector2 point) => false;

    public virtual bool OnTouchMove(Vector2 point) => false;

    public virtual bool OnTouchExit(Vector2 point) => false;
}
