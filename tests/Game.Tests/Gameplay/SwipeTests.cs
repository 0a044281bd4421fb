/*
 * Drives the Swipe component with queued mouse input and records each event it raises as a word in
 * one list. The constructor subscribes to the static events and then loads a scene holding a
 * detector. A test queues input, calls stage.Play to run it, and compares the joined words.
 * Dispose has to unsubscribe, because static events outlive the test instance.
 */
using System.Numerics;
using Engine;
using Kelvorn;
using Xunit;

namespace Game.Tests.Gameplay;

public sealed class SwipeTests : IDisposable
{
    private static readonly Vector2 PressPoint = new(300f, 300f);

    private readonly GameplayStage stage = new();
    private readonly List<string> events = new();

    public SwipeTests()
    {
        Swipe.OnSwipeUp += Up;
        Swipe.OnSwipeDown += Down;
        Swipe.OnSwipeLeft += Left;
        Swipe.OnSwipeRight += Right;
        Swipe.OnMouseClickUp += Click;
        Swipe.OnMouseDoubleClick += DoubleClick;
        stage.Load("Swipes", () => new SceneObject("Detector").AddComponent<Swipe>());
    }

    /// <summary>
    /// Straight vertical drags raise nothing. Almost vertical ones differ by side: 0.5 across and
    /// 40 up is a swipe up, while its three mirror images are silent.
    /// </summary>
    [Theory]
    [InlineData(11f, 5f, "right")]
    [InlineData(20f, 20f, "up")]
    [InlineData(20f, -20f, "down")]
    [InlineData(-11f, 5f, "left")]
    [InlineData(-20f, 20f, "up")]
    [InlineData(-20f, -20f, "down")]
    [InlineData(-5f, 40f, "up")]
    [InlineData(5f, -40f, "down")]
    [InlineData(0.5f, 40f, "up")]
    [InlineData(-0.5f, 40f, "")]
    [InlineData(-0.5f, -40f, "")]
    [InlineData(0.5f, -40f, "")]
    [InlineData(0f, 40f, "")]
    [InlineData(0f, -40f, "")]
    public void AMoveGivesAtMostOneSwipeByItsTravelAndAngle(float dx, float dy, string swipe)
    {
        stage.Input.Press(PressPoint);
        // Three moves continue in one direction within one press, so a detector that fired again
        // would give "up up" and fail.
        stage.Input.MoveMouse(PressPoint + new Vector2(dx, dy));
        stage.Input.MoveMouse(PressPoint + new Vector2(dx * 2f, dy * 2f));
        stage.Input.MoveMouse(PressPoint + new Vector2(dx * 3f, dy * 3f));
        stage.Play();

        Assert.Equal(swipe, string.Join(" ", events));
    }

    [Fact]
    public void AMoveOfTenPixelsEachWayIsNoSwipe()
    {
        stage.Input.Press(PressPoint);
        // This move is 14.1 pixels long and gives nothing, while (11, 5) is 12.1 long and swipes
        // right. The limit therefore applies to each axis, not to the length.
        stage.Input.MoveMouse(PressPoint + new Vector2(10f, 10f));
        stage.Play();

        Assert.Empty(events);
    }

    [Fact]
    public void ClicksCloserThanAThirdOfASecondAreDoubleClicksAndTheFirstNeverIs()
    {
        // The second and third clicks each follow 0.15 seconds after the last, so both are
        // doubles: a double click does not restart the pairing. The gap of 0.5 gives a plain
        // click.
        Click(0f);
        Click(0.15f);
        Click(0.15f);
        Click(0.5f);

        Assert.Equal("click double double click", string.Join(" ", events));
    }

    /// <summary>The stand-in camera shows 100 pixels a world unit, so 0.1 units are 10 pixels.</summary>
    [Theory]
    [InlineData(9f, "click")]
    [InlineData(11f, "")]
    public void AClickIsAReleaseWithinATenthOfAUnitOfThePress(float offset, string expected)
    {
        stage.Input.Press(PressPoint);
        // The offset is straight up, a direction that raises no swipe, so the 11 pixel row expects
        // an empty list.
        stage.Input.Release(PressPoint + new Vector2(0f, offset));
        stage.Play();

        Assert.Equal(expected, string.Join(" ", events));
    }

    public void Dispose()
    {
        Swipe.OnSwipeUp -= Up;
        Swipe.OnSwipeDown -= Down;
        Swipe.OnSwipeLeft -= Left;
        Swipe.OnSwipeRight -= Right;
        Swipe.OnMouseClickUp -= Click;
        Swipe.OnMouseDoubleClick -= DoubleClick;
        stage.Dispose();
    }

    private void Click(float afterSeconds)
    {
        // The wait comes before the tap, so the argument is the gap since the previous click.
        stage.StepSeconds(afterSeconds);
        stage.Input.Tap(PressPoint);
        stage.Play();
    }

    private void Up() => events.Add("up");

    private void Down() => events.Add("down");

    private void Left() => events.Add("left");

    private void Right() => events.Add("right");

    /// <summary>
    /// The event's Vector3 argument selects this overload in the constructor; the float overload
    /// performs a click instead of recording one.
    /// </summary>
    private void Click(Vector3 pos) => events.Add("click");

    private void DoubleClick(Vector3 pos) => events.Add("double");
}
