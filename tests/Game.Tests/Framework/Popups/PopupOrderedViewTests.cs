/*
 * Checks how popups take part in OrderedViewsManager and how a pause panel changes the screen's
 * sleep timeout. A panel with contains_external_links becomes the top node when shown; a
 * WarningPanel opened over it covers it, and disable_on_overlap_view decides whether it closes for
 * good or returns once the box is gone. The sleep tests add an offer to SceneLoaderBase before the
 * panel opens, then read ScreenInfo.SleepTimeout around pause changes.
 */
using Engine;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.Framework.Popups;

public class PopupOrderedViewTests
{
    private const int AnimationFrames = 12;

    [Fact]
    public void APanelWithExternalLinksIsAnOrderedViewOnlyWhileShown()
    {
        using var game = new GameTestHost();
        var panel = PopupRig.Place<DialoguePanel>(PopupTemplates.DialoguePanelPath, p => p.contains_external_links = true);
        game.Step();
        Assert.Null(OrderedViewsManager.topNode);

        panel.ShowPannel(true, true);
        Assert.Same(panel, OrderedViewsManager.topNode!.value);

        panel.ShowPannel(false, true);
        // The panel stays registered while its hide animation runs and leaves the manager only
        // when that ends, within the 13 frames stepped next.
        Assert.NotNull(OrderedViewsManager.topNode);
        game.Step(AnimationFrames + 1);
        Assert.Null(OrderedViewsManager.topNode);
    }

    [Fact]
    public void APanelWithoutExternalLinksNeverRegisters()
    {
        using var game = new GameTestHost();
        var panel = game.Open<DialoguePanel>(PopupTemplates.DialoguePanelPath);

        panel.ShowPannel(true, false);

        // Open changes no option, so this is the template's own setting: the panel is shown, yet
        // the manager holds no node.
        Assert.Null(OrderedViewsManager.topNode);
    }

    [Fact]
    public void CoveredByAMessageBoxARegisteredPopupClosesItself()
    {
        using var game = new GameTestHost();
        // The box's template has to be registered before Show; without it a bare box is made, as
        // QuitMenuTests checks.
        WarningPanelTemplate.Register();
        var panel = PopupRig.Place<DialoguePanel>(PopupTemplates.DialoguePanelPath, p => p.contains_external_links = true);
        game.Step();
        panel.ShowPannel(true, false);

        var box = WarningPanel.Show("Hello", false, true);
        game.Step(AnimationFrames + 1);
        Assert.Equal((false, false), (panel.isVisible, panel.Shown()));

        box.HideMessage();
        // One second gives the box time to go away. The panel stays closed even then, because
        // being covered ended its show request.
        game.StepSeconds(1f);
        Assert.Equal((false, false), (panel.isVisible, panel.Shown()));
        Assert.Null(OrderedViewsManager.topNode);
    }

    [Fact]
    public void APopupThatOnlyHidesComesBackWhenTheMessageBoxIsGone()
    {
        using var game = new GameTestHost();
        WarningPanelTemplate.Register();
        // The tuple assignment sets both options in one expression, before the panel wakes.
        var panel = PopupRig.Place<DialoguePanel>(PopupTemplates.DialoguePanelPath, p => (p.contains_external_links, p.disable_on_overlap_view) = (true, false));
        game.Step();
        panel.ShowPannel(true, false);

        var box = WarningPanel.Show("Hello", false, true);
        // Checked without a step: the objects go off at once when the box appears, while isVisible
        // keeps the request to be shown.
        Assert.Equal((true, false), (panel.isVisible, panel.Shown()));

        box.HideMessage();
        game.StepSeconds(1f);
        Assert.Equal((true, true, 1f), (panel.isVisible, panel.Shown(), panel.Scale()));
    }

    [Fact]
    public void APausePanelMayLetTheScreenSleepWhileShownAndKeepsAListedSceneAwakeWhenHidden()
    {
        using var game = new GameTestHost();
        // The offer names the current scene and is added before Open, so that the panel can find
        // it as its sleeplessScene.
        SceneLoaderBase.AddOffer(new AwakeOffer(SceneLoaderBase.GetCurrentSceneName()));
        var panel = game.Open<PausePanel>(PopupTemplates.PausePanelPath);
        Assert.NotNull(panel.sleeplessScene);
        // Opening alone leaves the system setting in place, although the first frame hides the
        // panel; the timeout moves only with the show and hide that follow.
        Assert.Equal(ScreenInfo.SystemSleepSetting, ScreenInfo.SleepTimeout);

        PauseManager.SetPause(true);
        Assert.Equal(SleeplessSceneBaseOffer.SleepSeconds, ScreenInfo.SleepTimeout);

        PauseManager.SetPause(false);
        Assert.Equal(ScreenInfo.NeverSleep, ScreenInfo.SleepTimeout);
    }

    [Fact]
    public void WithoutASleeplessOfferThePausePanelLeavesTheSleepTimeoutAlone()
    {
        using var game = new GameTestHost();
        var panel = game.Open<PausePanel>(PopupTemplates.PausePanelPath);

        PauseManager.SetPause(true);
        PauseManager.SetPause(false);

        // With no offer there is no sleeplessScene, and a full show and hide leaves the timeout at
        // the system setting.
        Assert.Null(panel.sleeplessScene);
        Assert.Equal(ScreenInfo.SystemSleepSetting, ScreenInfo.SleepTimeout);
    }

    /// <summary>
    /// Lists the single scene given to the constructor, in a new set for each call.
    /// </summary>
    private sealed class AwakeOffer(string scene) : SleeplessSceneBaseOffer
    {
        public override ISet<string>? ScenesList() => new HashSet<string> { scene };
    }
}
