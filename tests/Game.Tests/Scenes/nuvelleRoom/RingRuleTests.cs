/*
 * Tests the order in which the stars of the cut-out ring may be touched, on a bare stage without
 * the real room. The constructor builds five dots and hands them to the step as its ring; Touch
 * then plays the part of the input, and the tests read the remaining ring, the dots still open and
 * the static click count.
 */
using Engine;
using Game.Tests.Gameplay;
using Storyhouses;
using Xunit;

namespace Game.Tests.nuvelleRoom;

/// <summary>
/// The cut-out's ring of five stars A to E in list order, touched as a finger would: each touch clears the star's
/// mark, asks the step, and frees the star it answers.
/// </summary>
public sealed class RingRuleTests : IDisposable
{
    private readonly GameplayStage stage = new();
    private ConnectDotsMission step = null!;
    private Dictionary<char, Dot> dots = null!;

    public RingRuleTests()
    {
        stage.Load("Ring", () =>
        {
            var holder = new SceneObject("CutOut");
            holder.SetActive(false);
            step = holder.AddComponent<ConnectDotsMission>();
            dots = "ABCDE".ToDictionary(name => name, name => new SceneObject(name.ToString()).AddComponent<Dot>());
        });
        // The click count is static and outlives a test, so it is reset before the exact counts
        // below are checked.
        Dot.ResetTapState();
        step.stars = dots.Values.ToList();
        foreach (var dot in dots.Values)
        {
            dot.isStar = true;
        }
    }

    public void Dispose() => stage.Dispose();

    [Theory]
    [InlineData("C", "ABDE", "BD")]
    [InlineData("CD", "EAB", "E")]
    [InlineData("CB", "AED", "A")]
    [InlineData("A", "BCDE", "BE")]
    [InlineData("E", "ABCD", "AD")]
    [InlineData("CDE", "AB", "A")]
    [InlineData("CBA", "ED", "E")]
    public void TheRingOpensBothWaysFromTheFirstStarAndThenRunsOneWayRound(string touches, string ring, string touchable)
    {
        // After C both neighbours B and D are open and the ring keeps its list order, ABDE. A
        // second touch on D fixes the direction: the rest becomes EAB, read onwards from D, and
        // only E stays open. Touching B instead reverses it to AED. The ends join, so A first
        // opens B and E.
        foreach (var name in touches)
        {
            Touch(name);
        }

        Assert.Equal(ring, Names(step.stars));
        Assert.Equal(touchable, Names(dots.Values.Where(dot => !dot.clicked)));
        Assert.All(touches, name => Assert.True(dots[name].isColored));
    }

    [Fact]
    public void TheFifthStarEmptiesTheRingAndStartsTheCutThenNoTouchIsHandled()
    {
        foreach (var name in "CDEAB")
        {
            Touch(name);
        }

        Assert.Empty(step.stars);
        Assert.False(step.Enabled);
        Assert.Equal(5, Dot.clickCount);
    }

    [Fact]
    public void ATouchOnAStarOutOfTheRingChangesNothing()
    {
        Touch('C');
        var stranger = new SceneObject("F").AddComponent<Dot>();

        // A dot missing from the ring gets no answer, and neither the ring nor the count moves.
        Assert.Null(step.OnClick(stranger));
        Assert.Equal("ABDE", Names(step.stars));
        Assert.Equal(1, Dot.clickCount);
    }

    private void Touch(char name)
    {
        var star = dots[name];
        // Makes every sequence also prove that each star in it was open when its turn came.
        Assert.False(star.clicked, name + " is touchable");
        star.isStar = false;
        star.clicked = true;
        // The step only returns the star to open next; the caller has to clear its mark, or the
        // following touch would fail the check above.
        if (step.OnClick(star) is { } next)
        {
            next.clicked = false;
        }
    }

    private static string Names(IEnumerable<Dot> stars) => string.Concat(stars.Select(dot => dot.Name));
}
