using System.Numerics;
using Engine.Input;

namespace Engine.Physics;

/// <summary>
/// Turns mouse button 0 into collider mouse messages: pressed to the top collider under the pointer (default
/// layers, unless the interface is under it), dragged every later frame while held, released to the pressed object
/// wherever the release happens, clicked when the release is over the same collider (not when the press was
/// canceled: the window ended it, the player did not release).
/// </summary>
internal sealed class ColliderMouseDispatch
{
    private Collider2D? pressed;
    private SceneObject? pressedObject;

    private enum Message
    {
        Pressed,
        Dragged,
        Released,
        Clicked,
    }

    public void Dispatch(PhysicsSystem physics, InputSystem input)
    {
        if (input.GetMouseButtonDown(0))
        {
            pressed = Pick(physics, input);
            pressedObject = pressed?.Object;
            Send(pressedObject, Message.Pressed);
        }
        else if (input.GetMouseButton(0))
        {
            Send(pressedObject, Message.Dragged);
        }
        else if (input.GetMouseButtonUp(0) && pressed is not null)
        {
            var releasedCollider = pressed;
            var releasedObject = pressedObject;
            pressed = null;
            pressedObject = null;
            Send(releasedObject, Message.Released);
            if (!input.GetMouseButtonCanceled(0) && Pick(physics, input) == releasedCollider)
            {
                Send(releasedObject, Message.Clicked);
            }
        }
    }

    private static Collider2D? Pick(PhysicsSystem physics, InputSystem input)
    {
        if (physics.PointerOverInterface?.Invoke() == true || input.ScreenToWorld?.Invoke(input.MousePosition) is not { } world)
        {
            return null;
        }

        return physics.OverlapPoint(new Vector2(world.X, world.Y));
    }

    private static void Send(SceneObject? target, Message message)
    {
        if (target is null || !target.ActiveInHierarchy)
        {
            return;
        }

        var components = target.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not IColliderMouseReceiver receiver || components[i].IsDestroyed)
            {
                continue;
            }

            try
            {
                switch (message)
                {
                    case Message.Pressed: receiver.OnColliderPressed(); break;
                    case Message.Dragged: receiver.OnColliderDragged(); break;
                    case Message.Released: receiver.OnColliderReleased(); break;
                    case Message.Clicked: receiver.OnColliderClicked(); break;
                }
            }
            catch (Exception exception)
            {
                Log.Write(LogLevel.Exception, $"{exception.GetType().Name} in {components[i].GetType().Name}.OnCollider{message} on \"{target.RawName}\": {exception.Message}", exception.StackTrace);
            }
        }
    }
}
