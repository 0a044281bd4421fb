/*
 * Checks point, ray and moved-collider queries: what they find, in which order, and which layers
 * and states they leave out. Stacked places 2 by 2 boxes at the origin, so several colliders
 * compete for the same point and the order of results becomes visible. That order is sorting
 * layer, then sorting order, then smaller z, then later creation. Ray queries use it too, in place
 * of distance. Queries need no step after a collider is created, moved or enabled; the host is
 * stepped only to complete a destruction.
 */
using System.Numerics;
using Engine.Physics;
using Xunit;

namespace Engine.Tests.Physics;

public class PhysicsQueryTests
{
    /// <summary>
    /// Built with the test instance, so it exists before the colliders are created.
    /// </summary>
    private readonly HeadlessHost host = new();

    [Fact]
    public void StackedCollidersComeInHitOrder()
    {
        // Created out of order on purpose; only Plain and LaterPlain are told apart by creation.
        Stacked("Nearer", z: -1f);
        Stacked("Plain");
        Stacked("Layer1", layer: 1, order: -10, z: 9f);
        Stacked("LaterPlain");
        Stacked("Order5", order: 5, z: 5f);
        Stacked("Layer1Order2", layer: 1, order: 2).IsTrigger = true;
        // The values are chosen so that a higher rule beats a lower one. Layer1 precedes Order5
        // despite its order of -10, and Order5 precedes Nearer despite its larger z. Colliders
        // without a draw order rank as layer 0, order 0. The trigger is found like the rest.
        var expected = new[] { "Layer1Order2", "Layer1", "Order5", "Nearer", "LaterPlain", "Plain" };

        Assert.Equal(expected, PhysicsQuery.OverlapPointAll(Vector2.Zero).Select(c => c.Name));
        // A zero direction tests the point itself, while the ray after it enters all six boxes at
        // the same place. Both must give the same order as the point query.
        Assert.Equal(expected, PhysicsQuery.RaycastAll(new Vector2(0.5f, 0.5f), Vector2.Zero).Select(h => h.Collider!.Name));
        Assert.Equal(expected, PhysicsQuery.RaycastAll(new Vector2(-10f, 0f), Vector2.UnitX).Select(h => h.Collider!.Name));
        Assert.Equal("Layer1Order2", PhysicsQuery.OverlapPoint(Vector2.Zero)!.Name);
    }

    [Fact]
    public void AZeroDirectionCastIsAPointQueryAtTheOrigin()
    {
        Stacked("Low");
        Stacked("High", order: 1);

        var hit = PhysicsQuery.Raycast(new Vector2(0.25f, -0.5f), Vector2.Zero, 100f);

        // The hit reports the origin as its point and 0 as its distance, whatever length was asked
        // for.
        Assert.Equal(new PhysicsHit(PhysicsQuery.OverlapPoint(Vector2.Zero), new Vector2(0.25f, -0.5f), 0f), hit);
        Assert.Equal("High", hit.Collider!.Name);
        // A miss is a hit value with IsHit false.
        Assert.False(PhysicsQuery.Raycast(new Vector2(5f, 5f), Vector2.Zero).IsHit);
    }

    [Fact]
    public void ARayPicksInHitOrderNotByDistanceAndStopsAtItsLength()
    {
        Stacked("Near").Transform.Position = new Vector3(0f, 0f, 0f);
        Stacked("FarOnTop", order: 3).Transform.Position = new Vector3(5f, 0f, 0f);
        var origin = new Vector2(-10f, 0f);

        // The direction has length 2, yet the distance is in world units: from x -10 to the box's
        // left edge at 4 is 14. Near is closer but has the lower order.
        var first = PhysicsQuery.Raycast(origin, new Vector2(2f, 0f));
        Assert.Equal(("FarOnTop", new Vector2(4f, 0f), 14f), (first.Collider!.Name, first.Point, first.Distance));

        // A length of 12 ends the ray at x 2, past Near's edge at -1 and short of FarOnTop's at 4.
        var all = PhysicsQuery.RaycastAll(origin, Vector2.UnitX, 12f);
        Assert.Equal(new[] { ("Near", new Vector2(-1f, 0f)) }, all.Select(h => (h.Collider!.Name, h.Point)));
        Assert.Empty(PhysicsQuery.RaycastAll(origin, -Vector2.UnitX));
    }

    /// <summary>
    /// With the shape centred at y 5, the lower edge is at 5 - 1 for the circle, 5 - 2 for the
    /// triangle and 5 - 1.414 for the diamond.
    /// </summary>
    [Theory]
    [InlineData("circle", 0f, 4f)]
    [InlineData("triangle", 0f, 3f)]
    [InlineData("rotated box", 0f, 5f - 1.4142135f)]
    public void ARayEntersEachShapeAtItsEdge(string shape, float x, float y)
    {
        var target = new SceneObject(shape);
        target.Transform.Position = new Vector3(0f, 5f, 0f);
        switch (shape)
        {
            case "circle":
                target.AddComponent<CircleCollider2D>().Radius = 1f;
                break;
            case "triangle":
                target.AddComponent<PolygonCollider2D>().Points = new[] { new Vector2(-2f, -2f), new Vector2(2f, -2f), new Vector2(0f, 2f) };
                break;
            default:
                target.AddComponent<BoxCollider2D>().Size = new Vector2(2f, 2f);
                target.Transform.LocalEulerAngles = new Vector3(0f, 0f, 45f);
                break;
        }

        var hit = PhysicsQuery.Raycast(Vector2.Zero, Vector2.UnitY);

        Assert.Equal(x, hit.Point.X, 4);
        Assert.Equal(y, hit.Point.Y, 4);
        // The ray starts at the origin and goes straight up, so the distance equals the y of the
        // entry point.
        Assert.Equal(y, hit.Distance, 4);
        // None of the shapes extends further than 2 from the centre line, so a ray at x 3 passes
        // them all.
        Assert.False(PhysicsQuery.Raycast(new Vector2(3f, 0f), Vector2.UnitY).IsHit);
    }

    [Fact]
    public void TheDefaultMaskSkipsTheIgnoreRaycastLayer()
    {
        Stacked("Ignored").Object.Layer = PhysicsQuery.IgnoreRaycastLayer;
        Stacked("OnFive").Object.Layer = 5;

        Assert.Equal(new[] { "OnFive" }, Names(PhysicsQuery.DefaultLayers));
        Assert.Equal(new[] { "OnFive", "Ignored" }, Names(PhysicsQuery.AllLayers));
        // MaskOf takes layer numbers, not bits. Finding Ignored through 2 also pins the value of
        // the ignored layer.
        Assert.Equal(new[] { "Ignored" }, Names(PhysicsQuery.MaskOf(2)));
        Assert.Empty(Names(PhysicsQuery.MaskOf(0, 1)));
    }

    [Fact]
    public void OnlyEnabledCollidersOnActiveObjectsAreHit()
    {
        var disabled = Stacked("Disabled");
        var inactive = Stacked("Inactive");
        var destroyed = Stacked("Destroyed");
        disabled.Enabled = false;
        inactive.Object.SetActive(false);
        EngineObject.Destroy(destroyed.Object);
        // Destroy completes during a step, while the disabled and inactive colliders drop out
        // without one.
        host.Step();
        Assert.Empty(Names(PhysicsQuery.AllLayers));

        disabled.Enabled = true;
        inactive.Object.SetActive(true);
        // Both return at once, and the destroyed one stays gone.
        Assert.Equal(new[] { "Inactive", "Disabled" }, Names(PhysicsQuery.AllLayers));
    }

    [Fact]
    public void ACopyIsALaterCollider()
    {
        var original = Stacked("Original");
        var copy = SceneObject.Instantiate(original.Object);

        // The copy ties with the original on layer, order and z, so it comes first only because it
        // was created later.
        Assert.Same(copy, PhysicsQuery.OverlapPoint(Vector2.Zero)!.Object);
    }

    /// <summary>
    /// The 2 by 2 box at the origin, moved by an offset, against a circle, a diamond (a box turned 45 degrees, whose
    /// bounding box the moved box's corner reaches at (0.9, 2.6) without touching it) and a box on the ignored layer.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, false, new string[0])]
    [InlineData(2.5f, 0f, false, new[] { "Circle" })]
    [InlineData(0.9f, 2.6f, false, new string[0])]
    [InlineData(2.5f, 2.6f, false, new[] { "Diamond" })]
    [InlineData(-2.5f, 0f, false, new[] { "Ignored" })]
    [InlineData(-2.5f, 0f, true, new string[0])]
    public void AMovedColliderOverlapsWhatItsShapeWouldMeetThereButNeverItself(float x, float y, bool defaultLayers, string[] expected)
    {
        // At offset (2.5, 0) the mover spans x 1.5 to 3.5 and meets the circle, whose edge is at
        // 3. At (0.9, 2.6) its corner (1.9, 3.6) is 1.3 + 0.6 = 1.9 from the diamond's centre,
        // beyond the 1.414 it reaches. At -2.5 it overlaps Ignored, which the default layers then
        // filter out.
        var mover = Stacked("Mover");
        var circle = new SceneObject("Circle");
        circle.Transform.Position = new Vector3(4f, 0f, 0f);
        circle.AddComponent<CircleCollider2D>().Radius = 1f;
        var diamond = Stacked("Diamond");
        diamond.Transform.Position = new Vector3(3.2f, 4.2f, 0f);
        diamond.Transform.LocalEulerAngles = new Vector3(0f, 0f, 45f);
        var ignored = Stacked("Ignored");
        ignored.Transform.Position = new Vector3(-4f, 0f, 0f);
        ignored.Object.Layer = PhysicsQuery.IgnoreRaycastLayer;
        var found = new List<Collider2D>();

        PhysicsQuery.OverlapCollider(mover, new Vector2(x, y), found, defaultLayers ? PhysicsQuery.DefaultLayers : PhysicsQuery.AllLayers);

        Assert.Equal(expected, found.Select(c => c.Name));
        // The offset is only supposed for the query, so the mover must not have moved.
        Assert.Equal(Vector3.Zero, mover.Transform.Position);
    }

    /// <summary>
    /// Keeps the query's order, so the callers check ranking as well as membership.
    /// </summary>
    private static string[] Names(int mask) => PhysicsQuery.OverlapPointAll(Vector2.Zero, mask).Select(c => c.Name).ToArray();

    /// <summary>A 2 by 2 box at the origin with an optional draw order.</summary>
    private static BoxCollider2D Stacked(string name, int? layer = null, int order = 0, float z = 0f)
    {
        var target = new SceneObject(name);
        target.Transform.Position = new Vector3(0f, 0f, z);
        // The component is added only on request, so plain boxes also cover colliders that have no
        // draw order at all.
        if (layer is not null || order != 0)
        {
            var drawOrder = target.AddComponent<DrawOrderStub>();
            drawOrder.SortingLayerIndex = layer ?? 0;
            drawOrder.SortingOrder = order;
        }

        var box = target.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(2f, 2f);
        return box;
    }
}
