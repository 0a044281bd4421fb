using System.Numerics;
using Engine;

namespace Storyhouses;

/// <summary>A path through scene placements: their world positions, read each time the holder is enabled.</summary>
public sealed class PathHolder : Behaviour
{
    public List<Transform> pathTransforms = new();

    private Vector3[] _path = Array.Empty<Vector3>();

    public Vector3[] path => _path;

    protected override void OnEnable() => _path = pathTransforms.Select(placement => placement.Position).ToArray();
}
