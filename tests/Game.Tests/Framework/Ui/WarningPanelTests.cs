/*
 * Exercises WarningPanel itself: its chained setters, buttons, background taps, indicator, closing
 * and stacking. Show creates a panel and makes it WarningPanel.Instance; the setters return the
 * same panel, and HideMessage or Hide closes it. Closing has two stages: the panel is disposed and
 * stops being current at once, while its object stays for another half second. The tests step time
 * across these limits and need WarningPanelTemplate registered before the first Show.
 */
using Engine;
using Engine.Rendering;
using Engine.UI;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.Framework.Ui;

public class WarningPanelTests
{
    [Fact]
    public void TheSettersShowOnlyTheirPartsAndChain()
    {
        using var game = new GameTestHost();
        WarningPanelTemplate.Register();
        var accepted = 0;

        var panel = WarningPanel.Show(false, false).SetTitle("Title").SetMessage("Message").OnAccept(() => accepted++, false);

        Assert.Same(panel, WarningPanel.Instance);
        Assert.Equal(("Title", "Message"), (panel.tigle_text!.Content, panel.warning_text!.Content));
        // The button is checked through its whole parent chain, since an inactive parent would
        // hide it even when its own flag is on.
        Assert.True(panel.tigle_text.Object.ActiveSelf && panel.warning_text.Object.ActiveSelf && panel.accept_button!.Object.ActiveInHierarchy);
        Assert.False(panel.image!.Object.ActiveSelf || panel.toggle!.Object.ActiveSelf || panel.process_indicator!.Object.ActiveSelf || panel.cancel_button!.Object.ActiveSelf);

        // OnAccept was given false, so the press runs the callback and leaves the panel open.
        panel.accept_button.OnClick.Invoke();
        Assert.Equal(1, accepted);
        Assert.False(panel.disposed);
    }

    [Fact]
    public void TheCheckBoxTakesItsValueBeforeItsListenerAndForgetsEarlierOnes()
    {
        using var game = new GameTestHost();
        WarningPanelTemplate.Register();
        var heard = new List<string>();
        var panel = WarningPanel.Show(false, false);

        panel.SetToggle("First", on => heard.Add("first " + on), true);
        Assert.True(panel.TryGetToggleValue(out var first) && first);
        panel.toggle!.IsOn = false;
        // The toggle is off at this point, so setting it to true is a real change. Were the first
        // listener still attached, or the second attached before the value was set, an extra
        // "True" entry would be heard.
        panel.SetToggle("Second", on => heard.Add("second " + on), true);
        panel.toggle.IsOn = false;

        Assert.Equal(new[] { "first False", "second False" }, heard);
        Assert.Equal("Second", panel.toggle_text!.Content);
        // An empty label hides the whole toggle, although the value passed with it is true.
        panel.SetToggle(string.Empty, null, true);
        Assert.False(panel.toggle.Object.ActiveSelf);
    }

    [Fact]
    public void CancelAttachesClosingOnceHoweverOftenItIsAsked()
    {
        using var game = new GameTestHost();
        WarningPanelTemplate.Register();
        var cancelled = 0;
        var panel = WarningPanel.Show(false, false).OnCancel(() => cancelled++, true).OnCancel(() => cancelled++, true);

        // Two callbacks and one closing listener make 3. Attaching the closing on both calls would
        // make 4.
        Assert.Equal(3, panel.cancel_button!.OnClick.ListenerCount);
        panel.cancel_button.OnClick.Invoke();

        Assert.Equal(2, cancelled);
        Assert.True(panel.disposed);
        Assert.False(WarningPanel.IsShown);
    }

    [Fact]
    public void TheBackgroundTapKeepsEarlierActionsButOnlyTheLatestClosingChoice()
    {
        using var game = new GameTestHost();
        WarningPanelTemplate.Register();
        var taps = new List<string>();
        // Actions add up, so both "a" and "b" run. The closing flag is overwritten, so the true of
        // the first call gives way to the false of the second.
        var panel = WarningPanel.Show(false, false).OnFadeClick(() => taps.Add("a"), true).OnFadeClick(() => taps.Add("b"), false);

        // A press on a child is not a press on the background, so nothing runs.
        panel.OnPointerClick(Tap(panel.Object.Transform.GetChild(0).Object));
        Assert.Empty(taps);

        panel.OnPointerClick(Tap(panel.Object));
        Assert.Equal(new[] { "a", "b" }, taps);
        Assert.False(panel.disposed);

        // A null action adds nothing to the list and only switches closing back on.
        panel.OnFadeClick(null, true).OnPointerClick(Tap(panel.Object));
        Assert.True(panel.disposed);
    }

    [Fact]
    public void ATapOnThePictureRunsTheAcceptListenersEvenWithTheButtonHidden()
    {
        using var game = new GameTestHost();
        WarningPanelTemplate.Register();
        var sprite = ResourceStore.Load<Sprite>(WarningPanel.NoInternetSprite);
        var accepted = 0;
        var panel = WarningPanel.Show(false, false).SetImage(sprite, false);
        // The listener goes straight onto the button because OnAccept would also make the button
        // visible, and this case needs it hidden.
        panel.accept_button!.OnClick.AddListener(() => accepted++);

        panel.image!.GetComponent<PointerClickHandler>()!.Click(Tap(panel.image.Object));

        Assert.Equal(1, accepted);
        Assert.Same(sprite, panel.image.Sprite);
        Assert.False(panel.accept_button.Object.ActiveSelf);
    }

    [Fact]
    public void ABlinkingPictureFadesToAQuarterAndBackInRealTime()
    {
        using var game = new GameTestHost();
        WarningPanelTemplate.Register();
        // With game time stopped, only a blink that runs on real time can change the alpha.
        Time.TimeScale = 0f;
        var panel = WarningPanel.ShowNoConnection(false, false);
        var alphas = new List<float>();

        for (var i = 0; i < 4; i++)
        {
            game.StepSeconds(0.5f);
            alphas.Add(panel.image!.Color.A);
        }

        // The alpha falls from 1 to 0.25 in one second and rises again in the next. Half way down
        // it is 1 - 0.75 * 0.5 = 0.625. Rounding to steps of 1/40 absorbs the error that comes
        // from whole frames.
        Assert.Equal(new[] { 0.625f, 0.25f, 0.625f, 1f }, alphas.Select(a => MathF.Round(a * 40f) / 40f));
        Assert.False(panel.warning_text!.Object.ActiveSelf);
    }

    [Fact]
    public void TheEndlessIndicatorFillsBackAndForthUntilAFixedProgressEndsIt()
    {
        using var game = new GameTestHost();
        WarningPanelTemplate.Register();
        var panel = WarningPanel.Show(false, false).SetEndlessProgress(true);
        var ring = panel.process_indicator!;
        Assert.True(panel.endless_process_enabled && ring.Object.ActiveSelf);
        Assert.NotNull(ring.GetComponent<EndlessRotation>());

        // The fill takes about a second each way, so it is near 0.5 after 0.5 seconds and again
        // after 1.5 seconds, on its way back. The range from 0.4 to 0.6 allows for frame steps.
        game.StepSeconds(0.5f);
        var rising = ring.FillAmount;
        game.StepSeconds(1f);
        Assert.InRange(rising, 0.4f, 0.6f);
        Assert.InRange(ring.FillAmount, 0.4f, 0.6f);

        panel.SetProgress(0.3f);
        // A sweep that was still running would overwrite 0.3 during these frames, so the exact
        // comparison shows that it has stopped.
        game.Step(3);
        Assert.Equal(0.3f, ring.FillAmount);
        Assert.False(panel.endless_process_enabled);
        Assert.Null(ring.GetComponent<EndlessRotation>());

        panel.HideProgressIndicator();
        Assert.False(ring.Object.ActiveSelf);
    }

    [Fact]
    public void ProgressOnAPanelWithoutIndicatorIsLoggedAndIgnored()
    {
        using var game = new GameTestHost();
        WarningPanelTemplate.Register();
        var panel = WarningPanel.Show(false, false);
        // Without the indicator SetProgress cannot do its work. It logs an exception entry and
        // still returns the panel, so that a chain goes on.
        panel.process_indicator = null;

        Assert.Same(panel, panel.SetProgress(0.5f));

        Assert.Contains(game.Log.Entries, e => e.Level == LogLevel.Exception && e.Message.StartsWith("Warning Panel progress ", StringComparison.Ordinal));
    }

    [Fact]
    public void AnAutomaticCloseCountsRealTimeDuringAPauseAndTheObjectGoesHalfASecondLater()
    {
        using var game = new GameTestHost();
        WarningPanelTemplate.Register();
        Time.TimeScale = 0f;
        var panel = WarningPanel.Show(false, false).HideMessage(2f);
        // Kept because the object outlives the closing and has to be followed after Instance has
        // become null.
        var shown = panel.Object;

        // The limit of 2 seconds lies between the two steps, 1.9 and 2.1, and it is reached
        // although the time scale is 0.
        game.StepSeconds(1.9f);
        Assert.False(panel.disposed);
        game.StepSeconds(0.2f);
        Assert.True(panel.disposed);
        Assert.Null(WarningPanel.Instance);

        // The closed panel's object is still there at 2.5 seconds and gone at 2.65. In between it
        // exists but its canvas group takes no input.
        game.StepSeconds(0.4f);
        Assert.True(EngineObject.IsAlive(shown));
        Assert.False(panel.canvas_group!.Interactable);
        game.StepSeconds(0.15f);
        Assert.False(EngineObject.IsAlive(shown));
    }

    [Fact]
    public void ANewerPanelCoversTheOlderOneWhichComesBackOnceTheNewerIsGone()
    {
        using var game = new GameTestHost();
        WarningPanelTemplate.Register();
        var older = WarningPanel.Show("older", false, true);
        var newer = WarningPanel.Show("newer", false, true);

        Assert.Same(newer, WarningPanel.Instance);
        Assert.Equal((false, true), (older.Object.ActiveSelf, newer.Object.ActiveSelf));

        WarningPanel.Hide();
        // No panel counts as shown in this gap: the newer one is closed, and the older one stays
        // inactive until the newer object has been destroyed.
        Assert.False(WarningPanel.IsShown);
        game.StepSeconds(0.4f);
        Assert.False(older.Object.ActiveSelf);

        // This brings the time since closing to 0.6 seconds, past the half second the object
        // lasts. The older panel is then active and current again.
        game.StepSeconds(0.2f);
        Assert.False(EngineObject.IsAlive(newer));
        Assert.True(older.Object.ActiveSelf);
        Assert.Same(older, WarningPanel.Instance);
    }

    [Fact]
    public void APanelAboveTheFadeIsAppendedAndNeverAnOrderedView()
    {
        using var game = new GameTestHost();
        WarningPanelTemplate.Register();

        // Neither panel enters the ordered views, so the second does not deactivate the first. The
        // first is placed at sibling index 0, the second after all other children of the canvas.
        var below = WarningPanel.Show(false, false);
        var above = WarningPanel.Show(true, true);

        Assert.Null(OrderedViewsManager.topNode);
        Assert.Equal(0, below.Transform.GetSiblingIndex());
        Assert.Equal(ServiceContainer.canvas.ChildCount - 1, above.Transform.GetSiblingIndex());
        Assert.True(below.Object.ActiveSelf && above.Object.ActiveSelf);
        Assert.Same(above, WarningPanel.Instance);
    }

    [Fact]
    public void ClosingTwiceClosesOnce()
    {
        using var game = new GameTestHost();
        WarningPanelTemplate.Register();
        var panel = WarningPanel.Show(false, true);

        panel.HideMessage();
        var second = WarningPanel.Show(false, true);
        // The panel is already closed, so this call must change nothing. If it cleared the current
        // panel again, it would drop the second one.
        panel.HideMessage();

        Assert.Same(second, WarningPanel.Instance);
    }

    /// <summary>
    /// Builds a tap that began on the given object, which is what the panel uses to tell its
    /// background from its children.
    /// </summary>
    private static PointerEventData Tap(SceneObject target) => new(EventSystem.Current) { RawPointerPress = target };
}
