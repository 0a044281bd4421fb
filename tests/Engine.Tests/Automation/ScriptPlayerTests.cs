/*
 * Plays whole scripts against the scenes of ScriptFixture and compares the outcome with what the
 * objects in them noticed. Most tests make one call to Run, which steps the host until the script
 * ends or its time limit passes. Where a test changes the clock, the input system or the player's
 * Screenshot hook, it does so before the script starts.
 */
using System.Numerics;
using Engine.Automation;
using Engine.Input;
using Xunit;

namespace Engine.Tests.Automation;

public class ScriptPlayerTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so every test starts in a fresh
    /// "Hall".
    /// </summary>
    private readonly ScriptFixture fixture = new();

    [Fact]
    public void TappingAnObjectByNameReachesItsCollider()
    {
        var outcome = fixture.Run("tap Door\nwait-scene Garden 2\nexpect-scene Garden\n");

        Assert.True(outcome.Succeeded, outcome.Message);
        Assert.Equal(new[] { "Door clicked" }, fixture.Lines);
        Assert.Equal("Garden", fixture.ActiveScene);
    }

    [Fact]
    public void TapAtHitsTheColliderAtThatWorldPoint()
    {
        // The point is 0.3 off the door's centre on both axes, so the hit comes from the
        // collider's area. The lower-case "garden" shows that wait-scene ignores case.
        var outcome = fixture.Run("tap-at 2.3 0.7\nwait-scene garden 1");

        Assert.True(outcome.Succeeded, outcome.Message);
        Assert.Equal(new[] { "Door clicked" }, fixture.Lines);
    }

    [Theory]
    [InlineData("drag Ball 1 2 0.25")]
    [InlineData("drag-at -2 0 1 2 0.25")]
    [InlineData("drag Ball 1 2 0")]
    [InlineData("drag Ball 1 2")]
    public void DragsPressMoveAndReleaseAlongTheLine(string step)
    {
        // The cases start from a name or from a point, and take 0.25 s, no time or the default
        // time. Even the drag of 0 s must move at least once between press and release.
        var outcome = fixture.Run(step);

        Assert.True(outcome.Succeeded, outcome.Message);
        Assert.Equal(new Vector3(1f, 2f, 0f), fixture.Ball.Transform.Position);
        Assert.Equal("Ball pressed", fixture.Lines[0]);
        Assert.Equal("Ball released", fixture.Lines[^1]);
        Assert.Contains("Ball dragged", fixture.Lines);
    }

    [Fact]
    public void ATimedDragMovesAStepEveryFrame()
    {
        fixture.Run("drag Ball 1 2 0.5");

        // Half a second at 60 frames a second is 30 moves; the range leaves two more for the
        // frames at the ends.
        Assert.InRange(fixture.Lines.Count(l => l == "Ball dragged"), 30, 32);
    }

    [Fact]
    public void WaitTakesRealSeconds()
    {
        var clock = fixture.Host.Runtime.Clock;
        var start = clock.RealTimeExact;
        // Game time stands still at scale 0, so a wait counted in it would never end.
        clock.TimeScale = 0f;

        var outcome = fixture.Run("wait 0.5\n");

        Assert.True(outcome.Succeeded, outcome.Message);
        // The wait can end only on a frame, so up to two frames of 1/60 s are allowed on top.
        Assert.InRange(clock.RealTimeExact - start, 0.5, 0.5 + (2.0 / 60.0));
    }

    [Fact]
    public void KeyPressesAndReleasesTheKey()
    {
        // The second press counts only if the first was released in between; the two spellings
        // name the same key.
        var outcome = fixture.Run("key Escape\nkey escape");

        Assert.True(outcome.Succeeded, outcome.Message);
        Assert.Equal(2, fixture.EscapePresses);
        Assert.False(fixture.Host.Runtime.GetSystem<InputSystem>().GetKey(Key.Escape));
    }

    [Fact]
    public void ScreenshotCallsTheHostWithTheFullPath()
    {
        var saved = new List<string>();
        // Without this hook a screenshot step fails, as the "hall.png" case further down shows.
        fixture.Host.Runtime.GetSystem<ScriptPlayer>().Screenshot = saved.Add;

        var outcome = fixture.Run("screenshot shots/hall.png");

        Assert.True(outcome.Succeeded, outcome.Message);
        Assert.Equal(new[] { Path.GetFullPath("shots/hall.png") }, saved);
    }

    [Fact]
    public void AScreenshotShowsItsFrameBeforeTheKeyAfterItActs()
    {
        // As the window does: each screenshot asked for in a frame is taken once that frame is done.
        var asked = 0;
        var pressesShown = new List<int>();
        var player = fixture.Host.Runtime.GetSystem<ScriptPlayer>();
        player.Screenshot = _ => asked++;

        // Play only starts the script; the frames come from StepUntil, at most 600 of them.
        player.Play("screenshot before.png\nkey Escape\nscreenshot after.png");
        fixture.Host.StepUntil(
            () =>
            {
                // Runs between frames and notes the presses counted so far for each screenshot
                // asked for. The expected 0 and 1 mean that Escape acts in a later frame than the
                // first screenshot's.
                for (; asked > 0; asked--)
                {
                    pressesShown.Add(fixture.EscapePresses);
                }

                return !player.IsRunning;
            },
            600);

        Assert.True(player.Outcome!.Succeeded, player.Outcome.Message);
        Assert.Equal([0, 1], pressesShown);
    }

    [Fact]
    public void QuitEndsTheRunBeforeTheStepsAfterIt()
    {
        var outcome = fixture.Run("# stop here\nquit\ntap Door\nwait 5");

        // The 2 is the line of the quit step, as the comment line counts.
        Assert.Equal(new ScriptOutcome(true, true, 2, string.Empty), outcome);
        Assert.Empty(fixture.Lines);
    }

    [Theory]
    [InlineData("# a comment\n\nexpect-scene Garden", "script: line 3: expected scene \"Garden\", but the active scene is \"Hall\"")]
    [InlineData("tap Nobody", "script: line 1: no visible, active object named \"Nobody\"")]
    [InlineData("tap Ghost", "script: line 1: no visible, active object named \"Ghost\"")]
    [InlineData("wait 0.1\nwait-scene Garden 0.5", "script: line 2: scene \"Garden\" did not become active within 0.5 s (the active scene is \"Hall\")")]
    [InlineData("screenshot hall.png", "script: line 1: screenshots need a host that draws (this one has no window)")]
    [InlineData("wait 10", "script: line 1: the run ended before this step finished (1 s limit)")]
    public void AFailingStepNamesItsLine(string script, string message)
    {
        // The 1 s limit cuts off "wait 10", yet leaves room for 0.1 s and then 0.5 s, so the
        // wait-scene case fails by its own timeout.
        var outcome = fixture.Run(script, maxSeconds: 1f);

        Assert.False(outcome.Succeeded);
        Assert.Equal(message, outcome.Message);
    }

    [Fact]
    public void ABadLineFailsBeforeAnythingPlays()
    {
        var outcome = fixture.Run("tap Door\n  jump 3\nwait-scene Garden");

        Assert.Equal("script: line 2: unknown step \"jump\"", outcome.Message);
        fixture.Host.Step(10);
        Assert.Empty(fixture.Lines);
    }

    [Fact]
    public void WithoutAMainCameraAWorldPointCannotBeTapped()
    {
        // Scripts give world points, and this delegate turns them into screen points; null is the
        // state without a main camera.
        fixture.Host.Runtime.GetSystem<InputSystem>().WorldToScreen = null;

        Assert.Equal("script: line 1: there is no main camera to project the point through", fixture.Run("tap-at 0 0").Message);
    }

    [Fact]
    public void ScriptInputTakesTheMousePath()
    {
        var touches = new List<TouchPhase>();
        new SceneObject("Probe").AddComponent<TouchProbe>().Seen = touches.Add;

        fixture.Run("tap-at 5 5");

        // The tap is seen as a touch in exactly two frames, one for the press and one for the
        // release, with no phase between.
        Assert.Equal(new[] { TouchPhase.Began, TouchPhase.Ended }, touches);
    }

    private sealed class TouchProbe : Behaviour
    {
        public Action<TouchPhase>? Seen { get; set; }

        protected internal override void OnUpdate()
        {
            if (Engine.Input.Input.TouchCount > 0)
            {
                Seen?.Invoke(Engine.Input.Input.GetTouch(0).Phase);
            }
        }
    }
}
