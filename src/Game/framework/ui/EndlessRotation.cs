using System.Numerics;
using Engine;

namespace Storyhouses;

/// <summary>Turns its object by a fixed Euler step every frame, independent of frame time.</summary>
public sealed class EndlessRotation : Behaviour
{
    public Vector3 current_speed = new(0f, 0f, 1f);
    private Quaternion rotate_per_frame = Quaternion.Identity;

    public Vector3 speed
    {
        get => current_speed;
        set
        {
            current_speed = value;
            rotate_per_frame = Euler.ToQuaternion(value);
        }
    }

    protected override void OnCreate() => speed = current_speed;

    protected override void OnUpdate() => Transform.LocalRotation *= rotate_per_frame;
}
