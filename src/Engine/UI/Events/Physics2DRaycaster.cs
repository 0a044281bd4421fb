using System.Numerics;
using Engine.Input;
using Engine.Physics;

namespace Engine.UI;

/// <summary>
/// The event system's caster for world colliders, put on the main camera: every collider under the pointer's world
/// point (through the main camera), in the physics hit order, on the layers of <see cref="EventMask"/>.
/// </summary>
public sealed class Physics2DRaycaster : BaseRaycaster
{
    [NoCopy]
    private readonly List<PhysicsHit> found = new();

    public int EventMask { get; set; } = PhysicsQuery.DefaultLayers;

    internal override bool CastsInterface => false;

    public override void Raycast(PointerEventData eventData, List<RaycastResult> results)
    {
        var runtime = Runtime.Current;
        if (runtime.GetSystem<InputSystem>().ScreenToWorld?.Invoke(eventData.Position) is not { } world)
        {
            return;
        }

        runtime.GetSystem<PhysicsSystem>().RaycastAll(new Vector2(world.X, world.Y), Vector2.Zero, found, 0f, EventMask);
        for (var i = 0; i < found.Count; i++)
        {
            var hit = found[i];
            var target = hit.Collider!.Object;
            var order = target.GetComponent<IDrawOrder>();
            var point = new Vector3(hit.Point, target.Transform.Position.Z);
            results.Add(new RaycastResult(target, this, point, eventData.Position, i, IsOverlay: false,
                order?.SortingLayerIndex ?? 0, order?.SortingOrder ?? 0, IsInterface: false));
        }

        found.Clear();
    }
}
