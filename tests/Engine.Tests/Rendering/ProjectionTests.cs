using System.Numerics;
using Engine.Rendering;
using Xunit;

namespace Engine.Tests.Rendering;

/// <summary>
/// Quads go through the full 3D transform and are projected flat. The fixture's screen is 1000 pixels square with a
/// camera of size 5, so a world unit is 100 pixels and the world origin is pixel (500, 500).
/// </summary>
public class ProjectionTests
{
    /// <summary>Two units wide and one high, centred on its object.</summary>
    private static readonly Sprite Wide = RenderFixture.SolidSprite(200, 100, Rgba32.White);

    public static TheoryData<float, float, float, float, float, float, float> Turns => new()
    {
        // Euler x, y, z; then the screen x of the bottom-left and bottom-right corners and the y of the bottom and top.
        { 0f, 0f, 0f, 400f, 600f, 450f, 550f },
        { 0f, 180f, 0f, 600f, 400f, 450f, 550f },
        { 0f, 60f, 0f, 450f, 550f, 450f, 550f },
        { 0f, -60f, 0f, 450f, 550f, 450f, 550f },
        { 180f, 0f, 0f, 400f, 600f, 550f, 450f },
    };

    [Theory]
    [MemberData(nameof(Turns))]
    public void TurnsOfTheObjectAreProjectedFlat(float x, float y, float z, float left, float right, float bottom, float top)
    {
        var fixture = new RenderFixture();
        var renderer = RenderFixture.AddSprite("sprite", Wide, Vector3.Zero);
        renderer.Transform.LocalEulerAngles = new Vector3(x, y, z);

        var corners = fixture.QuadCorners(renderer);

        AssertNear(new Vector2(left, bottom), corners[0]);
        AssertNear(new Vector2(right, bottom), corners[1]);
        AssertNear(new Vector2(right, top), corners[2]);
        AssertNear(new Vector2(left, top), corners[3]);
    }

    [Fact]
    public void AHalfTurnAboutYMirrorsTheWholeSubtreeChildPositionsIncluded()
    {
        var fixture = new RenderFixture();
        var figure = new SceneObject("figure");
        figure.Transform.Position = new Vector3(1f, 0f, 0f);
        var arm = RenderFixture.AddSprite("arm", Wide, new Vector3(2f, 1f, 0f), figure.Transform);

        figure.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        var corners = fixture.QuadCorners(arm);

        // The arm's centre goes from world x 3 to world x -1, and its texels run right to left.
        AssertNear(new Vector2(500f - 100f + 100f, 550f), corners[0]);
        AssertNear(new Vector2(500f - 100f - 100f, 550f), corners[1]);
    }

    [Fact]
    public void NegativeScaleAndFlipMirrorLikeAHalfTurn()
    {
        var fixture = new RenderFixture();
        var scaled = RenderFixture.AddSprite("scaled", Wide, Vector3.Zero);
        scaled.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        var flipped = RenderFixture.AddSprite("flipped", Wide, Vector3.Zero);
        flipped.FlipX = true;

        AssertNear(new Vector2(600f, 450f), fixture.QuadCorners(scaled)[0]);
        AssertNear(new Vector2(600f, 450f), fixture.QuadCorners(flipped)[0]);
    }

    [Fact]
    public void BoundsFollowTheSpriteRectPivotAndLossyScale()
    {
        _ = new RenderFixture();
        var texture = new Texture(300, 100);
        var sprite = new Sprite(texture, new PixelRect(0, 0, 200, 100), pivot: new Vector2(0f, 0f));
        var renderer = RenderFixture.AddSprite("sprite", sprite, new Vector3(1f, 1f, 0f));
        renderer.Transform.LocalScale = new Vector3(2f, 3f, 1f);

        var bounds = renderer.Bounds;

        Assert.Equal(new Vector2(2f, 1f), renderer.Size);
        Assert.Equal(new Vector3(1f, 1f, 0f), bounds.Min);
        Assert.Equal(new Vector3(5f, 4f, 0f), bounds.Max);
    }

    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"Expected {expected}, got {actual}.");
}
