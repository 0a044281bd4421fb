/*
 * Exercises DialoguePanel's show and hide animations, its visibility event, its reaction to taps
 * and its reaction to being covered, frame by frame in a GameTestHost. The panel comes from
 * PopupRig: Place copies the template onto a canvas, and Open also runs the first frame, which
 * leaves the panel hidden at scale 0. A test then calls the panel or injects a tap, steps some
 * frames and compares isVisible, the requested state, with Shown and Scale, the state of the
 * objects. The two differ while a hide animation runs or while the panel is covered.
 */
using System.Numerics;
using Engine;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.Framework.Popups;

public class DialoguePanelTests
{
    // 0.2 s of animation is 12 frames of 1/60 s.
    private const int AnimationFrames = 12;

    [Fact]
    public void APanelStartsHiddenAtScaleZeroWhateverItsTemplateSays()
    {
        using var game = new GameTestHost();
        var panel = PopupRig.Place<DialoguePanel>(PopupTemplates.DialoguePanelPath);
        Assert.Equal(1f, panel.Scale());

        game.Step();

        // The first frame does the hiding: straight after Place the scale is still the template's
        // 1, and a single Step brings it to 0.
        Assert.Equal((0f, false, false), (panel.Scale(), panel.Shown(), panel.isVisible));
    }

    [Fact]
    public void ShowingScalesInOverTheDurationInRealTimeDuringAPause()
    {
        using var game = new GameTestHost();
        var panel = game.Open<DialoguePanel>(PopupTemplates.DialoguePanelPath);
        var changes = new List<bool>();
        panel.OnVisibleChanged += changes.Add;
        // The pause sets the time scale to 0, so an animation driven by scaled time would never
        // leave scale 0 and the range checks below would fail.
        PauseManager.SetPause(true);

        panel.ShowPannel(true, true);
        Assert.Equal((true, true), (panel.isVisible, panel.Shown()));
        Assert.Equal(new[] { true }, changes);
        // Six of the 12 frames are 0.1 s of 0.2 s, so the scale should be near 0.5; the range
        // allows for about one frame of offset.
        game.Step(AnimationFrames / 2);
        Assert.InRange(panel.Scale(), 0.4f, 0.6f);

        // Six frames are left, plus up to two of slack. A panel that never arrives gives -1, which
        // is out of range too.
        Assert.InRange(game.FramesUntilScale(panel, 1f), AnimationFrames / 2, (AnimationFrames / 2) + 2);
        Assert.Equal(0f, Time.TimeScale);
    }

    [Fact]
    public void HidingScalesOutAndOnlyThenSwitchesThePanelOff()
    {
        using var game = new GameTestHost();
        var panel = game.Open<DialoguePanel>(PopupTemplates.DialoguePanelPath);
        panel.ShowPannel(true, false);
        var changes = new List<bool>();
        panel.OnVisibleChanged += changes.Add;

        panel.ShowPannel(false, true);
        game.Step(AnimationFrames / 2);
        // Halfway through hiding, isVisible is already false but the objects are still on and no
        // event has come. Showing raises the event at once, hiding only when the animation ends.
        Assert.Equal((false, true, 0), (panel.isVisible, panel.Shown(), changes.Count));

        game.Step(AnimationFrames);
        Assert.Equal((0f, false), (panel.Scale(), panel.Shown()));
        Assert.Equal(new[] { false }, changes);
    }

    [Fact]
    public void ToggledBackHalfWayThroughHidingItGrowsToFullScaleInTheWholeDuration()
    {
        using var game = new GameTestHost();
        var panel = game.Open<DialoguePanel>(PopupTemplates.DialoguePanelPath);
        panel.ShowPannel(true, false);
        panel.ShowPannel(false, true);
        game.Step(AnimationFrames / 2);
        Assert.InRange(panel.Scale(), 0.4f, 0.6f);

        panel.TogglePannel();

        Assert.True(panel.isVisible);
        // Growth restarts from about 0.5 yet takes the full 12 frames, not the 6 that the
        // remaining distance would suggest.
        Assert.InRange(game.FramesUntilScale(panel, 1f), AnimationFrames - 1, AnimationFrames + 1);
        Assert.True(panel.Shown());
    }

    [Fact]
    public void WithoutAnimationThePanelIsAtItsEndAtOnce()
    {
        using var game = new GameTestHost();
        var panel = game.Open<DialoguePanel>(PopupTemplates.DialoguePanelPath);

        // No frame is stepped between these calls and their asserts, so the end state has to be
        // set inside ShowPannel itself.
        panel.ShowPannel(true, false);
        Assert.Equal((1f, true), (panel.Scale(), panel.Shown()));

        panel.ShowPannel(false, false);
        Assert.Equal((0f, false), (panel.Scale(), panel.Shown()));
    }

    [Fact]
    public void ATapOnTheBlockerIsIgnoredDuringTheShowAnimationAndHidesThePanelAfterIt()
    {
        using var game = new GameTestHost();
        var panel = game.Open<DialoguePanel>(PopupTemplates.DialoguePanelPath);
        panel.ShowPannel(true, true);

        // TapBlocker steps three frames itself, so the tap is handled well within the 12 frames of
        // the show animation.
        game.TapBlocker();
        Assert.True(panel.isVisible);

        game.Step(AnimationFrames);
        game.TapBlocker();
        Assert.False(panel.isVisible);
        game.Step(AnimationFrames);
        Assert.False(panel.Shown());
    }

    [Fact]
    public void ATapOnThePanelItselfDoesNotCloseIt()
    {
        using var game = new GameTestHost();
        var panel = game.Open<DialoguePanel>(PopupTemplates.DialoguePanelPath);
        panel.ShowPannel(true, false);
        // Waits as long as a show animation lasts, so that a tap ignored for coming too early
        // cannot make the test pass.
        game.Step(AnimationFrames);

        game.TapOn(panel, "Message");

        Assert.True(panel.isVisible);
    }

    /// <summary>
    /// With disable_on_overlap_view the covered panel really closes and ends at scale 0. Without it
    /// only the objects go off: isVisible stays true and the scale stays 1, ready for the return.
    /// </summary>
    [Theory]
    [InlineData(true, false, false, 0f)]
    [InlineData(false, true, false, 1f)]
    public void CoveredByAHigherViewAPanelClosesOrOnlyHides(bool disableOnOverlap, bool visibleAfter, bool shownAfter, float scaleAfter)
    {
        using var game = new GameTestHost();
        var panel = game.Open<DialoguePanel>(PopupTemplates.DialoguePanelPath);
        panel.disable_on_overlap_view = disableOnOverlap;
        panel.ShowPannel(true, false);

        panel.OnVisibilityChanged(false);
        game.Step(AnimationFrames + 1);

        Assert.Equal((visibleAfter, shownAfter, scaleAfter), (panel.isVisible, panel.Shown(), panel.Scale()));
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void UncoveredAPanelComesBackOnlyWhenItHadOnlyHidden(bool disableOnOverlap, bool shownAfter)
    {
        using var game = new GameTestHost();
        var panel = game.Open<DialoguePanel>(PopupTemplates.DialoguePanelPath);
        panel.disable_on_overlap_view = disableOnOverlap;
        panel.ShowPannel(true, false);
        panel.OnVisibilityChanged(false);
        // Lets a closing animation end first, so that the uncovering below meets a panel that is
        // fully closed or merely hidden.
        game.Step(AnimationFrames + 1);

        panel.OnVisibilityChanged(true);

        Assert.Equal(shownAfter, panel.Shown());
    }

    [Fact]
    public void TheSettingsEventHearsEveryVisibilityChange()
    {
        using var game = new GameTestHost();
        var panel = game.Open<SettingsPanel>(PopupTemplates.SettingsPanelPath);
        var shown = new List<bool>();
        panel.OnSettingsShown += shown.Add;

        panel.ShowPannel(true, true);
        game.Step(AnimationFrames + 1);
        // With this option off, covering and uncovering report false and then true without closing
        // the panel.
        panel.disable_on_overlap_view = false;
        panel.OnVisibilityChanged(false);
        panel.OnVisibilityChanged(true);
        panel.ShowPannel(false, false);
        // This builds a new delegate, but delegates with the same target and method are equal, so
        // it removes the one added above.
        panel.OnSettingsShown -= shown.Add;
        panel.ShowPannel(true, false);

        // The entries are the show, the cover, the uncover and the hide. The last show follows the
        // unsubscription and adds nothing.
        Assert.Equal(new[] { true, false, true, false }, shown);
    }

    [Fact]
    public void APanelDestroyedWhileAnimatingStopsWithoutError()
    {
        using var game = new GameTestHost();
        var panel = game.Open<DialoguePanel>(PopupTemplates.DialoguePanelPath);
        panel.ShowPannel(true, true);

        EngineObject.Destroy(panel.Object);
        game.Step(AnimationFrames);
        // The C# object outlives its destroyed engine object, so a late call can still arrive; it
        // must update isVisible without an error.
        panel.ShowPannel(false, true);

        Assert.Equal(0, game.CountLogged("Exception"));
        Assert.False(panel.isVisible);
    }
}
