using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Storyhouses;

/// <summary>Keeps its object at the top right of its parent camera's view, scaled with the camera's zoom.</summary>
public sealed class CameraCorner : Behaviour
{
    public const float AuthoredSize = 5f;
    public static readonly Vector2 Inset = new(1.1f, 2.4f);

    private Camera? view;

    protected override void OnCreate() => view = GetComponentInParent<Camera>();

    protected override void OnLateUpdate()
    {
        if (view is null)
        {
            return;
        }

        var size = view.OrthographicSize;
        var scale = size / AuthoredSize;
        Transform.LocalScale = new Vector3(scale, scale, 1f);
        Transform.LocalPosition = new Vector3((size * view.Aspect) - (Inset.X * scale), size - (Inset.Y * scale), Transform.LocalPosition.Z);
    }
}
