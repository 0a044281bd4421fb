using System.Numerics;
using Engine;
using Engine.Input;
using Engine.Physics;
using Engine.Rendering;

namespace Kelvorn;

/// <summary>The minimal drag: the object follows the pointer keeping its grab offset and its depth; no home, no events.</summary>
public sealed class DragObject : Behaviour, IColliderMouseReceiver
{
    public Vector3 mOffset;
    public float mZCoord;

    void IColliderMouseReceiver.OnColliderPressed()
    {
        if (Camera.Main is not { } main)
        {
            return;
        }

        mZCoord = main.WorldToScreenPoint(Transform.Position).Z;
        mOffset = Transform.Position - PointerWorld(main);
    }

    void IColliderMouseReceiver.OnColliderDragged()
    {
        if (Camera.Main is { } main)
        {
            Transform.Position = PointerWorld(main) + mOffset;
        }
    }

    private Vector3 PointerWorld(Camera main) => main.ScreenToWorldPoint(new Vector3(Input.MousePosition, mZCoord));
}
