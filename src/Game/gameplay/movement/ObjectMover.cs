using System.Numerics;
using Engine;

namespace Storyhouses;

/// <summary>Moves an object to a position when the screen has this adapter's aspect.</summary>
public sealed class ObjectMover : CameraStateResolution
{
    public SceneObject? _object;
    public Vector3 positionTarget;

    protected override Resolution_ Adaptation => Move;

    public void Move()
    {
        if (EngineObject.IsAlive(_object))
        {
            _object!.Transform.Position = positionTarget;
        }
    }
}
