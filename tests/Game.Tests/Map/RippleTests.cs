/*
 * Follows a Ripple through its phases: a two-second wait, half a second of growth to 1.2 times the
 * size, then a swing between those two sizes. Tests build a button with the Button helper, step
 * once so the component starts, and then move to a chosen point in that timeline. Reading the
 * scale and _buttonState there shows what enabling or disabling does in each phase.
 */
using System.Numerics;
using Engine;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.Map;

public class RippleTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void WithTheDefaultsTheFirstGrowthBeginsTwoSecondsAfterTheStart()
    {
        using var game = new GameTestHost();
        var ripple = Button(1f);
        game.Step();

        // Stops two frames short of the two-second wait, where the scale must still be exactly 1.
        // The next 0.1 s crosses that limit and ends with the growth under way.
        game.StepSeconds(2f - (2f * Frame));
        Assert.Equal(1f, ripple.Transform.LocalScale.X);
        game.StepSeconds(0.1f);
        Assert.InRange(ripple.Transform.LocalScale.X, 1.001f, 1.2f);
    }

    [Fact]
    public void AfterTheGrowthTheButtonSwingsBetweenItsSizeAndOnePointTwoTimesIt()
    {
        using var game = new GameTestHost();
        var ripple = Button(0.5f);
        game.Step();
        // Wait and growth add up to 2.5 s, and the extra frame makes sure the growth has ended.
        // The peak is 0.5 × 1.2 = 0.6.
        game.StepSeconds(2.5f + Frame);
        Assert.Equal(Ripple.MainButtonState.Enable, ripple._buttonState);
        Assert.Equal(0.6f, ripple.Transform.LocalScale.X, 0.01f);

        var seen = new List<float>();
        // Samples two seconds, long enough for the swing to touch both ends.
        for (var i = 0; i < 120; i++)
        {
            game.Step();
            seen.Add(ripple.Transform.LocalScale.X);
        }

        Assert.InRange(seen.Min(), 0.5f - 0.001f, 0.51f);
        Assert.InRange(seen.Max(), 0.59f, 0.6f + 0.001f);
    }

    [Fact]
    public void WithoutSynchronousPulsationTheWaitFallsBetweenTheTwoBounds()
    {
        using var game = new GameTestHost();
        // Starting by itself is turned off so that the pulsation flag is in place before
        // EnableRipple begins the wait.
        var ripple = Button(1f, start: false);
        ripple._isSynchronousPulsation = false;
        game.Step();

        ripple.EnableRipple();
        var waited = 0f;
        // The limit of 12 s ends the loop if the button never grows; that value then lies outside
        // the accepted range and fails the test.
        while (ripple.Transform.LocalScale.X == 1f && waited < 12f)
        {
            game.Step();
            waited += Frame;
        }

        Assert.InRange(waited, 2f, 10f + (2f * Frame));
    }

    [Fact]
    public void DisablingDuringTheWaitLeavesTheButtonAsItIsForGood()
    {
        using var game = new GameTestHost();
        var ripple = Button(1f);
        game.Step();
        game.StepSeconds(1f);

        ripple.DisableRipple();
        // Runs to five seconds in total, well past the point where growth would have begun, so a
        // wait that was still alive would show.
        game.StepSeconds(4f);

        Assert.Equal(1f, ripple.Transform.LocalScale.X);
        Assert.Equal(Ripple.MainButtonState.Disable, ripple._buttonState);
    }

    [Fact]
    public void DisablingDuringTheSwingKeepsTheSizeItHasThen()
    {
        using var game = new GameTestHost();
        var ripple = Button(1f);
        game.Step();
        // A quarter of a second into the swing the size lies between its extremes, so keeping it
        // can be told apart from snapping back to 1 or up to 1.2.
        game.StepSeconds(2.75f);

        ripple.DisableRipple();
        var stopped = ripple.Transform.LocalScale.X;
        game.StepSeconds(1f);

        Assert.InRange(stopped, 1.01f, 1.19f);
        Assert.Equal(stopped, ripple.Transform.LocalScale.X);
    }

    [Fact]
    public void AButtonThatNeverPulsedIsLeftAloneByDisable()
    {
        using var game = new GameTestHost();
        var ripple = Button(1f, start: false);
        // Sets the state by hand with no pulse behind it: DisableRipple must then change the state
        // and leave the scale alone.
        ripple._buttonState = Ripple.MainButtonState.Enable;
        game.Step();

        ripple.DisableRipple();
        game.Step();

        Assert.Equal(Ripple.MainButtonState.Disable, ripple._buttonState);
        Assert.Equal(1f, ripple.Transform.LocalScale.X);
    }

    [Fact]
    public void AButtonStartingAtScaleZeroGrowsTowardTheConfiguredSize()
    {
        using var game = new GameTestHost();
        var ripple = Button(0f);
        game.Step();
        game.StepSeconds(2.5f);

        var seen = new List<float>();
        for (var i = 0; i < 90; i++)
        {
            game.Step();
            seen.Add(ripple.Transform.LocalScale.X);
        }

        // The size to pulse around is 1 although the button began at scale 0; taking it from the
        // transform would give a pulse that stays at zero.
        Assert.Equal(1f, ripple._startScale);
        Assert.Equal(1.2f, seen.Max(), 0.01f);
        Assert.Equal(1f, seen.Min(), 0.01f);
    }

    [Fact]
    public void ASecondEnableReplacesThePulseSoOneDisableStopsIt()
    {
        using var game = new GameTestHost();
        var ripple = Button(1f);
        game.Step();
        // At 2.25 s the first pulse is in the middle of its growth when the second is requested.
        // Had the first kept running, the size would still change after the single DisableRipple.
        game.StepSeconds(2.25f);

        ripple.EnableRipple();
        game.StepSeconds(2.75f);
        ripple.DisableRipple();
        var stopped = ripple.Transform.LocalScale.X;
        game.StepSeconds(1.5f);

        Assert.Equal(stopped, ripple.Transform.LocalScale.X);
    }

    /// <summary>
    /// The scale is set before the Ripple is added and the start flag before the caller's first
    /// step, so the component starts with both in place.
    /// </summary>
    private static Ripple Button(float scale, bool start = true)
    {
        var button = new SceneObject("Button");
        button.Transform.LocalScale = new Vector3(scale);
        var ripple = button.AddComponent<Ripple>();
        ripple._isEnableFromStart = start;
        return ripple;
    }
}
