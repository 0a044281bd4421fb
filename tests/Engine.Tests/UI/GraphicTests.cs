/*
 * Checks the geometry and colour that graphics put into a canvas mesh: group alpha, linear and
 * radial fills, mask clipping and movement. Each test opens its own rig, builds elements under a
 * canvas and reads vertices back, from the whole canvas with BuildMesh or from one image with
 * LocalMesh. Canvas tests step the rig before reading. MeshProbe turns the triangles into an
 * alpha, an area or a hit, and Filled prepares the images for the fill tests.
 */
using System.Numerics;
using Engine.UI;
using Xunit;

namespace Engine.Tests.UI;

public class GraphicTests
{
    [Fact]
    public void CanvasGroupAlphaMultipliesThroughNestedGroups()
    {
        using var rig = new UIRig(800, 600);
        var canvas = UIRig.Canvas();
        var outer = UIRig.Image("Outer", canvas, Vector2.Zero, new Vector2(400f, 400f));
        // The red values 0.1, 0.2 and 0.3 are tags by which AlphaOf finds each graphic's vertices
        // in the shared mesh, so they must stay distinct.
        outer.Color = new Color(0.1f, 1f, 1f, 0.5f);
        outer.Object.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = UIRig.Image("Inner", outer, Vector2.Zero, new Vector2(200f, 200f));
        inner.Color = new Color(0.2f, 1f, 1f, 1f);
        inner.Object.AddComponent<CanvasGroup>().Alpha = 0.4f;
        var leaf = UIRig.Image("Leaf", inner, Vector2.Zero, new Vector2(100f, 100f));
        leaf.Color = new Color(0.3f, 1f, 1f, 0.5f);
        rig.Step();

        // A graphic's own alpha is multiplied by its own group and the groups above it: outer 0.5
        // × 0.5 = 0.25, inner 1 × 0.4 × 0.5 = 0.2, leaf 0.5 × 0.4 × 0.5 = 0.1.
        Assert.Equal(0.25f, MeshProbe.AlphaOf(canvas, 0.1f)!.Value, 4);
        Assert.Equal(0.2f, MeshProbe.AlphaOf(canvas, 0.2f)!.Value, 4);
        Assert.Equal(0.1f, MeshProbe.AlphaOf(canvas, 0.3f)!.Value, 4);

        outer.GetComponent<CanvasGroup>()!.Alpha = 0f;
        rig.Step();
        // Null means that no vertex with the leaf's red was found: at zero group alpha the graphic
        // is left out of the mesh, not drawn transparent.
        Assert.Null(MeshProbe.AlphaOf(canvas, 0.3f));
    }

    /// <summary>
    /// Origin 1 measures from the right or top edge, so a quarter of 200 covers 150 to 200. The
    /// last row passes 1.5 and expects the full width, which pins the clamp at 1.
    /// </summary>
    public static TheoryData<FillMethod, int, float, float, float> LinearFills => new()
    {
        // method, origin, amount, expected left or bottom edge, expected right or top edge (rectangle 0..200 by 0..100)
        { FillMethod.Horizontal, 0, 0.25f, 0f, 50f },
        { FillMethod.Horizontal, 1, 0.25f, 150f, 200f },
        { FillMethod.Vertical, 0, 0.6f, 0f, 60f },
        { FillMethod.Vertical, 1, 0.6f, 40f, 100f },
        { FillMethod.Horizontal, 0, 1.5f, 0f, 200f },
    };

    [Theory]
    [MemberData(nameof(LinearFills))]
    public void LinearFillsCoverTheirShareFromTheOrigin(FillMethod method, int origin, float amount, float low, float high)
    {
        using var rig = new UIRig(800, 600);
        var image = Filled(method, origin, amount);
        var mesh = image.LocalMesh();

        // Local vertices are centred on the pivot, so adding half the size (100 or 50) shifts them
        // to the 0-based edges used in the data.
        var xs = Positions(mesh).Select(p => method == FillMethod.Horizontal ? p.X + 100f : p.Y + 50f).ToArray();
        Assert.Equal(low, xs.Min(), 3);
        Assert.Equal(high, xs.Max(), 3);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.125f)]
    [InlineData(0.25f)]
    [InlineData(0.5f)]
    [InlineData(0.75f)]
    [InlineData(1f)]
    public void ARadialFillCoversItsShareOfTheSquare(float amount)
    {
        using var rig = new UIRig(800, 600);
        var image = Filled(FillMethod.Radial360, 0, amount, new Vector2(100f, 100f));

        Assert.Equal(amount * 100f * 100f, MeshProbe.Area(image.LocalMesh()), 1);
    }

    [Fact]
    public void AClockwiseRadialFillFromTheBottomGoesLeftFirst()
    {
        using var rig = new UIRig(800, 600);
        var image = Filled(FillMethod.Radial360, 0, 0.25f, new Vector2(100f, 100f));

        // Both probe points lie in the lower half, one per side, so a quarter fill starting at the
        // bottom can cover only one of them.
        Assert.True(MeshProbe.Covers(image.LocalMesh(), new Vector2(-30f, -30f)));
        Assert.False(MeshProbe.Covers(image.LocalMesh(), new Vector2(30f, -30f)));

        image.FillClockwise = false;
        Assert.True(MeshProbe.Covers(image.LocalMesh(), new Vector2(30f, -30f)));
    }

    [Fact]
    public void AMaskCutsWhatItsChildrenDrawToItsRectangle()
    {
        using var rig = new UIRig(800, 600);
        var canvas = UIRig.Canvas();
        var view = UIRig.Element("View", canvas, Vector2.Zero, new Vector2(100f, 100f));
        view.Object.AddComponent<RectMask>();
        // The image spans -50 to 150 in x and the mask -50 to 50, so 100 of its 200 units stay, at
        // the full height of 50.
        UIRig.Image("Wide", view, new Vector2(50f, 0f), new Vector2(200f, 50f));
        rig.Step();

        var drawn = canvas.BuildMesh();
        Assert.Equal(100f * 50f, MeshProbe.Area(drawn), 1);
        Assert.All(Positions(drawn), p => Assert.InRange(p.X, -50.001f, 50.001f));
    }

    [Fact]
    public void NothingIsRebuiltWhenNothingChanged()
    {
        using var rig = new UIRig(800, 600);
        var canvas = UIRig.Canvas();
        var image = UIRig.Image("Box", canvas, Vector2.Zero, new Vector2(100f, 100f));
        rig.Step();
        // ToArray takes a snapshot, so the later comparison is against the old values even if the
        // canvas reuses its buffer.
        var first = canvas.BuildMesh().Vertices.ToArray();

        rig.Step(3);
        Assert.Equal(first, canvas.BuildMesh().Vertices.ToArray());

        image.Transform.LocalPosition += new Vector3(10f, 0f, 0f);
        rig.Step();
        Assert.Equal(first[0].Position.X + 10f, canvas.BuildMesh().Vertices[0].Position.X, 3);
    }

    [Fact]
    public void AnElementMovedInAnUpdateIsDrawnWhereItIsThatFrame()
    {
        using var rig = new UIRig(800, 600);
        var canvas = UIRig.Canvas();
        var image = UIRig.Image("Box", canvas, Vector2.Zero, new Vector2(100f, 100f));
        image.Object.AddComponent<Slide>();
        rig.Step();
        // Building here gives the canvas a mesh from the first position, so the next frame's move
        // has to replace it.
        canvas.BuildMesh();

        rig.Step();

        // Two steps run two updates of 10 units each, which takes the left edge from -50 to -30.
        Assert.Equal(-50f + 20f, canvas.BuildMesh().Vertices.ToArray().Min(v => v.Position.X), 3);
    }

    /// <summary>
    /// Makes a centred image on a new canvas, 200 by 100 unless a size is given; callers create the
    /// rig first.
    /// </summary>
    private static Image Filled(FillMethod method, int origin, float amount, Vector2? size = null)
    {
        var image = UIRig.Image("Fill", UIRig.Canvas(), Vector2.Zero, size ?? new Vector2(200f, 100f));
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = amount;
        return image;
    }

    private sealed class Slide : Behaviour
    {
        protected internal override void OnUpdate() => Transform.LocalPosition += new Vector3(10f, 0f, 0f);
    }

    private static Vector2[] Positions(UIMesh mesh) => mesh.Vertices.ToArray().Select(v => v.Position).ToArray();
}
