/*
 * Checks the helper extensions for index ranges, searches, parity, angles, pick tests and keeping
 * a sprite in view. The first groups are plain calculations on values. The rest need the stage,
 * because they read object positions, colliders, touches or the camera's view, and the pick tests
 * step a frame after creating their objects.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Storyhouses;
using Xunit;

namespace Game.Tests.Gameplay;

public sealed class ExtensionsTests : IDisposable
{
    private readonly GameplayStage stage = new();

    [Theory]
    [InlineData(5, 0, 5, 0, 4)]
    [InlineData(0, 0, 5, 1, 5)]
    [InlineData(3, 2, 4, 4, 2)]
    public void IndexRangesWrapAroundTheirEnds(int source, int from, int to, int next, int previous)
    {
        // Both ends belong to the range: in 0 to 5, the index after 5 is 0 and the one before 0 is
        // 5.
        Assert.Equal(next, source.IncrementIndexRange(from, to));
        Assert.Equal(previous, source.DecrementIndexRange(from, to));
    }

    [Fact]
    public void FindIndexAndIndexOfAnswerTheFirstMatchOrMinusOne()
    {
        var words = new[] { "cat", "dog", "cat" };

        Assert.Equal(1, words.FindIndex(w => w == "dog"));
        Assert.Equal(-1, Array.Empty<string>().FindIndex(_ => true));
        // The word occurs at 0 and 2, and the first position must win.
        Assert.Equal(0, ((IEnumerable<string>)words).IndexOf("cat"));
        Assert.Equal(-1, ((IEnumerable<string>)words).IndexOf("owl"));
        Assert.Equal("items", Assert.Throws<ArgumentNullException>(() => ((string[])null!).FindIndex(_ => true)).ParamName);
        Assert.Equal("predicate", Assert.Throws<ArgumentNullException>(() => words.FindIndex(null!)).ParamName);
    }

    [Theory]
    [InlineData(-4, true)]
    [InlineData(-3, false)]
    [InlineData(0, true)]
    [InlineData(7, false)]
    public void EvenNumbersIncludeNegativeOnes(int number, bool even) => Assert.Equal(even, number.isEven());

    [Theory]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0f, 1f, 90f)]
    [InlineData(-1f, 0f, 180f)]
    [InlineData(0f, -1f, -90f)]
    public void GetAngleMeasuresTheLineFromTheSecondObjectToTheFirst(float x, float y, float degrees)
    {
        var first = new SceneObject("First");
        var second = new SceneObject("Second");
        first.Transform.Position = new Vector3(2f + x, 3f + y, 0f);
        // The depths differ by 5 to show that only x and y enter the angle.
        second.Transform.Position = new Vector3(2f, 3f, 5f);

        Assert.Equal(degrees, first.GetAngle(second), 3);
    }

    [Fact]
    public void ThePickTestAnswersOnlyForTheFirstComponentOfTheTypeOnTheObject()
    {
        var box = GameplayStage.Item<Marker>("Box", Vector2.Zero);
        var second = box.Object.AddComponent<Marker>();
        stage.Step();

        Assert.True(Extensions.IsHit(typeof(Marker), box, raycastFrom: Vector3.Zero, raycastFromObject: true));
        // Both markers share one object and collider, yet the ray answers only for the marker
        // found first.
        Assert.False(Extensions.IsHit(typeof(Marker), second, raycastFrom: Vector3.Zero, raycastFromObject: true));
        Assert.False(Extensions.IsHit(typeof(Marker), box, raycastFrom: new Vector3(3f, 0f, 0f), raycastFromObject: true));
    }

    [Fact]
    public void ThePickTestAtTheTouchNeedsATouch()
    {
        var box = GameplayStage.Item<Marker>("Box", Vector2.Zero);
        stage.Step();
        // Nothing is pressed yet, so there is no point to cast from.
        Assert.False(Extensions.IsHit(typeof(Marker), box));

        stage.Input.Press(GameplayStage.ScreenOf(0.5f, 0.5f));
        stage.Step();
        Assert.True(Extensions.IsHit(typeof(Marker), box));
        Assert.True(Extensions.IsHit(typeof(Engine.Physics.Collider2D), box.GetComponent<Engine.Physics.Collider2D>()!, raycastAll: true));
    }

    /// <summary>The stage's camera shows x from -6.4 to 6.4 and y from -3.6 to 3.6.</summary>
    [Theory]
    [InlineData(0f, 0f, 2, 0f, 0f)]
    [InlineData(6f, 0f, 2, 5.4f, 0f)]
    [InlineData(-7f, -4f, 2, -5.4f, -2.6f)]
    [InlineData(0f, 3f, 2, 0f, 2.6f)]
    [InlineData(1f, 0f, 20, 3.6f, 6.4f)]
    public void CheckBordersKeepsTheSpriteInsideTheViewLeftAndBottomFirst(float x, float y, int sizeInUnits, float expectedX, float expectedY)
    {
        var sprite = new SceneObject("Sprite").AddComponent<SpriteRenderer>();
        // At 100 pixels a unit the texture gives a square of the wanted size.
        sprite.Sprite = new Sprite(new Texture(sizeInUnits * 100, sizeInUnits * 100, "square"), "square");
        sprite.Transform.Position = new Vector3(x, y, 4f);

        var kept = sprite.CheckBorders();

        // A square of 2 has half size 1, so x stops at 6.4 - 1 = 5.4. One of 20 cannot fit, and
        // its left edge is aligned: -6.4 + 10 = 3.6.
        Assert.Equal(expectedX, kept.X, 3);
        Assert.Equal(expectedY, kept.Y, 3);
        Assert.Equal(4f, kept.Z);
        // The method only returns the corrected position; moving the sprite is left to the caller.
        Assert.Equal(new Vector3(x, y, 4f), sprite.Transform.Position);
    }

    public void Dispose() => stage.Dispose();

    /// <summary>
    /// Has no behaviour; it is a component type that the pick tests can look for.
    /// </summary>
    private sealed class Marker : Behaviour
    {
    }
}
