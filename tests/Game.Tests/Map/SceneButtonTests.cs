/*
 * Checks the buttons that lead into and out of scenes: how a PlayButton grows, shrinks and reports
 * through its events, how its Ripple follows, and how SwitchToMap delays its load. The PlayButton
 * tests use a button from the Button helper and step once before showing or hiding it. Times are
 * probed just before and just after a limit.
 */
using System.Numerics;
using Engine;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.Map;

public class SceneButtonTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void APlayButtonGrowsInAndIsTappableOnlyOnceItHasGrown()
    {
        using var game = new GameTestHost();
        var button = Button(out var ripple);
        var events = new List<string>();
        button.OnButtonEnable += () => events.Add("enable");
        button.OnButtonScaleFor += () => events.Add("grown");
        game.Step();

        button.ShowOrHide(true, 1f, 1f);
        // The event must arrive during the call itself, as no frame has run yet.
        Assert.Equal(new[] { "enable" }, events);
        // Two frames short of the one-second growth the button must refuse taps; the three frames
        // that follow end one frame past it.
        game.StepSeconds(1f - (2f * Frame));
        Assert.False(button.isInteractive);
        game.StepSeconds(3f * Frame);

        Assert.True(button.isInteractive);
        Assert.Equal(new[] { "enable", "grown" }, events);
        Assert.Equal(Ripple.MainButtonState.Disable, ripple._buttonState);
        // The pulse is still off when the growth ends and has to reach its Enable state within the
        // next 1.6 s.
        game.StepSeconds(1.6f);
        Assert.Equal(Ripple.MainButtonState.Enable, ripple._buttonState);
    }

    [Fact]
    public void HidingShrinksTheButtonAwayStopsItsPulseAndLeavesItTappable()
    {
        using var game = new GameTestHost();
        var button = Button(out var ripple);
        var events = new List<string>();
        game.Step();
        button.ShowOrHide(true, 1f, 1f);
        // After three seconds the button has grown and its pulse is running, so hiding has
        // something to stop.
        game.StepSeconds(3f);
        button.OnButtonDisable += () => events.Add("disable");
        button.OnButtonScaleZero += () => events.Add("gone");

        button.ShowOrHide(false, 1f, 1f);
        Assert.Equal(new[] { "disable" }, events);
        Assert.Equal(Ripple.MainButtonState.Disable, ripple._buttonState);
        game.StepSeconds(1f + (2f * Frame));

        Assert.Equal(0f, button.Transform.LocalScale.X);
        Assert.Equal(new[] { "disable", "gone" }, events);
        // Shrinking does not clear the flag, so isInteractive alone does not tell whether the
        // button is visible.
        Assert.True(button.isInteractive);
    }

    [Fact]
    public void HideSwitchesTheButtonsParentOffWhenItHasShrunk()
    {
        using var game = new GameTestHost();
        var parent = new SceneObject("House");
        var button = Button(out _);
        button.Transform.SetParent(parent.Transform, false);
        game.Step();

        button.Hide(0.5f);
        // Probes at 0.4 s and 0.6 s around the half-second shrink: the parent stays active until
        // the button is gone.
        game.StepSeconds(0.4f);
        Assert.True(parent.ActiveSelf);
        game.StepSeconds(0.2f);

        Assert.False(parent.ActiveSelf);
    }

    [Fact]
    public void TheBackButtonToTheMapWaitsHalfASecondOfRealTimeEvenWhilePaused()
    {
        using var game = new GameTestHost();
        game.BootInto(Scenes.ZindleKitchen);
        var back = new SceneObject("Back").AddComponent<SwitchToMap>();
        // With game time frozen, only a wait in real time can elapse. Nothing may load by 0.45 s,
        // and by 0.55 s the map must be the target.
        Time.TimeScale = 0f;

        back.OnButtonClick();
        game.StepSeconds(0.45f);
        Assert.False(SceneLoaderBase.IsLoadingLevel());
        game.StepSeconds(0.1f);

        Assert.Equal("Map", SceneLoaderBase.GetTargetSceneName());
        Time.TimeScale = 1f;
    }

    /// <summary>The map's play button as its template makes it: its links set before it wakes.</summary>
    private static PlayButton Button(out Ripple ripple)
    {
        var target = new SceneObject("HousePlayButton");
        target.SetActive(false);
        target.Transform.LocalScale = Vector3.Zero;
        var activator = target.AddComponent<MapPlayButtonRippleActivator>();
        activator._playButton = target.AddComponent<PlayButton>();
        ripple = activator._ripple = target.AddComponent<Ripple>();
        // Keeps the Ripple from pulsing by itself, so a pulse seen in these tests follows from
        // showing the button.
        ripple._isEnableFromStart = false;
        target.SetActive(true);
        return activator._playButton;
    }
}
