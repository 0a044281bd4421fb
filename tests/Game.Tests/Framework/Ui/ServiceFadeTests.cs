/*
 * Tests the screen fade that covers the game between scenes. FadeScreen moves the overlay's alpha
 * to a target, tells the registered receivers when the screen turns dark or visible, and runs a
 * callback at the end; it returns null when it has finished within the call. Most tests use
 * WithTheTemplate, so that the first fade or SetAlpha can make the overlay, while those on a bare
 * GameTestHost check the path without one. FadeProbe receivers and the callbacks write to one
 * list, which gives their order.
 */
using Engine;
using Engine.UI;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.Framework.Ui;

public class ServiceFadeTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(0.9f)]
    public void AFadeLastsItsDurationWhateverAlphaItStartsFrom(float startAlpha)
    {
        using var game = WithTheTemplate();
        ServiceFade.SetAlpha(startAlpha);
        var endedAt = -1f;
        var startedAt = Time.RealTime;

        Assert.NotNull(ServiceFade.FadeScreen(1f, 0.5f, () => endedAt = Time.RealTime - startedAt));
        game.Step(40);

        // The time is the same from 0.9 as from 0, so a shorter distance is covered more slowly.
        Assert.Equal(0.5f, endedAt, 3);
        Assert.Equal(1f, Group().Alpha);
    }

    [Fact]
    public void AFadeStartedDuringAPauseCompletesOnTime()
    {
        using var game = WithTheTemplate();
        // Game time stands still from here, so the fade has to run on real time to finish.
        Time.TimeScale = 0f;
        var endedAt = -1f;
        var startedAt = Time.RealTime;

        ServiceFade.FadeScreen(1f, 0.5f, () => endedAt = Time.RealTime - startedAt);
        game.Step(40);

        Assert.Equal(0.5f, endedAt, 3);
    }

    [Fact]
    public void ASecondFadeCutsTheFirstShortRunningItsCallbackFirstAndStartsFromTheAlphaReached()
    {
        using var game = WithTheTemplate();
        var told = new List<string>();
        ServiceFade.AddReceiver(new FadeProbe(told, "probe"));
        ServiceFade.FadeScreen(1f, 1f, () => told.Add("first done"));
        game.Step(30);
        var reached = Group().Alpha;
        // Drops the "probe dark" told when the first fade began.
        told.Clear();

        var second = ServiceFade.FadeScreen(0f, 1f, () => told.Add("second done"));

        // Checked before any step: the first callback has already run inside the second FadeScreen
        // call.
        Assert.Equal(new[] { "first done" }, told);
        Assert.Equal(1, game.CountLogged(ServiceFade.InterruptedWarning));
        Assert.Contains(game.Log.Entries, e => e.Level == LogLevel.Warning && e.Message == ServiceFade.InterruptedWarning);
        // The new fade may have taken its first small step already, but must not jump back to 0 or
        // on to 1.
        Assert.InRange(Group().Alpha, reached - 0.02f, reached);
        Assert.NotNull(second);
        game.Step(61);
        Assert.Equal(new[] { "first done", "probe visible", "second done" }, told);
    }

    [Fact]
    public void ACutShortCallbackThatThrowsIsLoggedAndTheNewFadeStarts()
    {
        using var game = WithTheTemplate();
        ServiceFade.FadeScreen(1f, 1f, () => throw new InvalidOperationException("callback broke"));
        game.Step();

        ServiceFade.FadeScreen(1f, 0f, null);

        Assert.Contains(game.Log.Entries, e => e.Level == LogLevel.Exception && e.Message.StartsWith("Service Fade Callback", StringComparison.Ordinal));
        // A duration of zero reaches the target within the call, with no step needed, in spite of
        // the exception just before.
        Assert.Equal(1f, Group().Alpha);
    }

    [Fact]
    public void AFadeToZeroFromZeroEndsWithinTheCall()
    {
        using var game = WithTheTemplate();
        var told = new List<string>();
        ServiceFade.AddReceiver(new FadeProbe(told, "probe"));

        var handle = ServiceFade.FadeScreen(0f, 0.5f, () => told.Add("done"));

        // With no distance to cover the half second is not waited out: receivers and callback have
        // run and there is no handle to wait on.
        Assert.Null(handle);
        Assert.Equal(new[] { "probe visible", "done" }, told);
        Assert.False(ServiceFade.Instance!.Object.ActiveSelf);
    }

    [Fact]
    public void OnlyAFadeAboveNineTenthsShowsTheOverlayAndTellsDarkBeforeTheFirstStep()
    {
        using var game = WithTheTemplate();
        var told = new List<string>();
        ServiceFade.AddReceiver(new FadeProbe(told, "probe"));

        ServiceFade.FadeScreen(0.5f, 0.25f, null);
        game.Step(20);
        Assert.Equal(0.5f, Group().Alpha);
        // The alpha moved to 0.5, yet the overlay object stays switched off, as a target of 0.5 is
        // too low to switch it on.
        Assert.False(ServiceFade.Instance!.Object.ActiveSelf);
        Assert.Empty(told);

        ServiceFade.FadeScreen(0.95f, 0.25f, () => told.Add("done"));
        // The receiver hears of the dark at the start of the fade, long before the callback at its
        // end.
        Assert.Equal(new[] { "probe dark" }, told);
        Assert.True(ServiceFade.Instance.Object.ActiveSelf);
        // The first step is taken inside the call, so the alpha has already left 0.5.
        Assert.True(Group().Alpha > 0.5f);
    }

    [Fact]
    public void AFadeEndingAtOneTwentiethLeavesTheOverlayOnAndTellsNobody()
    {
        using var game = WithTheTemplate();
        // Covers the screen first, so the overlay is on when the fade to 0.05 starts; the probe is
        // added after it and misses this fade's dark.
        ServiceFade.FadeScreen(1f, 0f, null);
        var told = new List<string>();
        ServiceFade.AddReceiver(new FadeProbe(told, "probe"));

        ServiceFade.FadeScreen(0.05f, 0.25f, () => told.Add("done"));
        game.Step(20);

        Assert.Equal(new[] { "done" }, told);
        Assert.True(ServiceFade.Instance!.Object.ActiveSelf);
        Assert.Equal(0.05f, Group().Alpha);
    }

    [Fact]
    public void TheColourIsTheTemplatesForTransparentBlackAndTheGivenOneOtherwise()
    {
        using var game = WithTheTemplate();
        // Read before the first fade, when no overlay exists; the null checked at the end shows
        // that the overlay is made only on demand.
        var background = ServiceFade.Instance is null ? null : ServiceFade.Instance.background;

        ServiceFade.FadeScreen(1f, 0f, null, Color.Black);
        Assert.Equal(Color.Black, ServiceFade.Instance!.background!.Color);

        // Leaving the colour out brings back the template's colour, so the black of the fade
        // before does not stick.
        ServiceFade.FadeScreen(0f, 0f, null);
        Assert.Equal(FadeScreenTemplate.CoverColor, ServiceFade.Instance.background!.Color);
        Assert.Equal(FadeScreenTemplate.CoverColor, ServiceFade.Instance.default_color);
        Assert.Null(background);
    }

    [Fact]
    public void SetAlphaEndsARunningFadeAndLeavesTheActiveStateAlone()
    {
        using var game = WithTheTemplate();
        var done = 0;
        ServiceFade.FadeScreen(1f, 1f, () => done++);
        game.Step(5);

        ServiceFade.SetAlpha(0f);
        // 70 steps outlast what was left of the one-second fade, so a fade still running would
        // have raised the alpha or called back a second time.
        game.Step(70);

        Assert.Equal(1, done);
        Assert.Equal(0f, Group().Alpha);
        Assert.True(ServiceFade.Instance!.Object.ActiveSelf);
    }

    [Fact]
    public void TheOverlayIsMadeOnceAsTheFirstChildOfTheServiceCanvasAndStartsHidden()
    {
        using var game = WithTheTemplate();
        var earlier = ServiceContainer.InstantiateUI(new SceneObject("Earlier"), false);

        ServiceFade.SetAlpha(0f);
        ServiceFade.FadeScreen(1f, 0f, null);

        var overlay = ServiceFade.Instance!;
        // First even though another object was put on the canvas earlier.
        Assert.Same(overlay.Transform, ServiceContainer.canvas.GetChild(0));
        Assert.Single(ServiceContainer.canvas.Object.GetComponentsInChildren<ServiceFade>(true));
        Assert.Equal(4, overlay.children.Length);
        Assert.All(overlay.children, c => Assert.False(c.ActiveSelf));
        Assert.True(EngineObject.IsAlive(earlier));
    }

    [Fact]
    public void TheLoadingInterfaceIsShownAndHiddenOnlyOnceTheOverlayExists()
    {
        using var game = WithTheTemplate();

        ServiceFade.ShowLoadingUI();
        // The call does nothing without an overlay and does not make one.
        Assert.Null(ServiceFade.Instance);

        ServiceFade.FadeScreen(1f, 0f, null);
        ServiceFade.ShowLoadingUI();
        Assert.All(ServiceFade.Instance!.children, c => Assert.True(c.ActiveSelf));
        ServiceFade.HideLoadingUI();
        Assert.All(ServiceFade.Instance.children, c => Assert.False(c.ActiveSelf));
    }

    [Theory]
    [InlineData(1f, "probe dark")]
    [InlineData(0.995f, "probe dark")]
    [InlineData(0.99f, null)]
    [InlineData(0.5f, null)]
    [InlineData(0.1f, null)]
    [InlineData(0.05f, "probe visible")]
    public void WithoutTheTemplateTheThresholdsTellTheReceiversAndTheCallbackRunsAtOnce(float target, string? expected)
    {
        using var game = new GameTestHost();
        var told = new List<string>();
        ServiceFade.AddReceiver(new FadeProbe(told, "probe"));

        // Nothing can be drawn without the template, so the one-second duration is skipped, but
        // the game still gets its notice and callback. Dark is told at 0.995 but not at 0.99,
        // visible at 0.05 but not at 0.1.
        Assert.Null(ServiceFade.FadeScreen(target, 1f, () => told.Add("done")));

        Assert.Equal(expected is null ? new[] { "done" } : new[] { expected, "done" }, told);
        Assert.Contains(game.Log.Entries, e => e.Level == LogLevel.Warning && e.Message == "Storyhouses.ServiceFade: Prefab not found to path FadeScreen");
    }

    [Fact]
    public void ReceiversAreToldInOrderOnceEachAndAThrowingOneDoesNotStopTheOthers()
    {
        using var game = new GameTestHost();
        var told = new List<string>();
        var first = new FadeProbe(told, "first") { Throws = true };
        var leaving = new FadeProbe(told, "leaving") { LeavesWhenTold = true };
        var last = new FadeProbe(told, "last");
        ServiceFade.AddReceiver(first);
        ServiceFade.AddReceiver(leaving);
        // Adding the same receiver again has no effect: it is told once per fade and keeps its
        // first place.
        ServiceFade.AddReceiver(first);
        ServiceFade.AddReceiver(last);

        ServiceFade.FadeScreen(1f, 0f, null);
        ServiceFade.FadeScreen(1f, 0f, null);

        // The one that leaves while being told is missing from the second fade, and its leaving
        // does not make the walk skip the last.
        Assert.Equal(new[] { "first dark", "leaving dark", "last dark", "first dark", "last dark" }, told);
        // One entry per fade: a receiver that throws stays registered and is told again.
        Assert.Equal(2, game.Log.Entries.Count(e => e.Level == LogLevel.Exception && e.Message.StartsWith("ServiceFade", StringComparison.Ordinal)));
        Assert.Same(first, ServiceFade.FindReceiver<FadeProbe>());
    }

    [Fact]
    public void RemovingReceiversByTypeTakesSubclassesToo()
    {
        using var game = new GameTestHost();
        var told = new List<string>();
        var other = new OtherFadeProbe(told, "other");
        ServiceFade.AddReceiver(new FadeProbe(told, "plain"));
        ServiceFade.AddReceiver(other);

        // The search goes by type and passes over the plain probe registered before it.
        Assert.Same(other, ServiceFade.FindReceiver<OtherFadeProbe>());
        ServiceFade.RemoveReceiver<FadeProbe>();
        ServiceFade.FadeScreen(1f, 0f, null);

        Assert.Empty(told);
        Assert.Null(ServiceFade.FindReceiver<FadeProbe>());
    }

    /// <summary>A run with the fade template, one frame in, so a fade begins like one asked for during a frame.</summary>
    private static GameTestHost WithTheTemplate()
    {
        var game = new GameTestHost();
        // Has to come before the first fade or SetAlpha, which looks the template up to make the
        // overlay.
        FadeScreenTemplate.Register();
        game.Step();
        return game;
    }

    /// <summary>
    /// Usable only once a fade or SetAlpha has made the overlay; until then Instance is null.
    /// </summary>
    private static CanvasGroup Group() => ServiceFade.Instance!.fade_group!;
}
