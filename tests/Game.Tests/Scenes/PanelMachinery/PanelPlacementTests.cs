/*
 * Follows pieces from their panel buttons to the spot and checks where they end, which signals are
 * raised and when the previous piece is freed. The fixture queues a tap or a drag according to
 * DataManager.Difficulty, and stepping the stage then plays the flight. The placement signals and
 * currentDrag are static, so panels share them and an enabled panel also reacts to pieces of
 * another. Listen writes the signals to one list, where their order can be compared.
 */
using System.Numerics;
using Kelvorn;
using Storyhouses;
using Xunit;

namespace Game.Tests.PanelMachinery;

public sealed class PanelPlacementTests : IDisposable
{
    private readonly PanelFixture fixture = new(scrollViewsOfA: 3);
    private readonly List<string> heard = new();

    /// <summary>
    /// How the panel remembers the piece to free. Static sets mouseDragStaticInstedLocal, the other
    /// two clear it, and the last also clears isGoBackLocal, so the earlier piece stays on the
    /// spot.
    /// </summary>
    public enum Tracking
    {
        Static,
        Local,
        LocalKeepingThePrevious,
    }

    /// <summary>
    /// What follows an arrival: the daughter's reaction, nothing with skipAnimation set, or a count
    /// towards the step's end with isCheckAllToComplete set.
    /// </summary>
    public enum Acceptance
    {
        Reaction,
        Skipped,
        Counted,
    }

    /// <summary>
    /// Crosses every option, 2 x 3 x 2 x 3 = 36 cases. The assertions do not look at the age mode
    /// or dontGoBack, so both values of each must give the same result.
    /// </summary>
    public static TheoryData<bool, Tracking, bool, Acceptance> Placements()
    {
        var data = new TheoryData<bool, Tracking, bool, Acceptance>();
        foreach (var older in new[] { false, true })
        {
            foreach (var tracking in Enum.GetValues<Tracking>())
            {
                foreach (var dontGoBack in new[] { false, true })
                {
                    foreach (var acceptance in Enum.GetValues<Acceptance>())
                    {
                        data.Add(older, tracking, dontGoBack, acceptance);
                    }
                }
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Placements))]
    public void AfterTwoPlacementsTheSecondPieceIsPinnedOnTheSpotAndTheFirstIsFreedUnlessItsPanelKeepsIt(
        bool older, Tracking tracking, bool dontGoBack, Acceptance acceptance)
    {
        DataManager.Difficulty = older;
        var panel = fixture.A;
        panel.mouseDragStaticInstedLocal = tracking == Tracking.Static;
        panel.isGoBackLocal = tracking != Tracking.LocalKeepingThePrevious;
        panel.isDontGoBack = dontGoBack;
        panel.isCheckAllToComplete = acceptance == Acceptance.Counted;
        panel.skipAnimation = acceptance == Acceptance.Skipped;
        fixture.Open(panel);

        fixture.Place(0);
        // Place has already run the 0.6 s flight; this wait also outlasts the daughter's line of 1
        // s before the next piece is placed.
        fixture.Stage.StepSeconds(1.5f);
        fixture.Place(1);
        fixture.Stage.StepSeconds(1f);

        var first = fixture.Drag(0);
        var second = fixture.Drag(1);
        Assert.Equal((true, false, false), (second.isStay, second.isBack, second.isDragEnabled));
        AssertNear(fixture.Spot.Position, second.Transform.Position);
        Assert.True(first.Object.ActiveSelf && second.Object.ActiveSelf);
        Assert.Equal(acceptance == Acceptance.Counted, fixture.StepA.isEnd);
        // A piece stays checked after it is freed: with Static and Counted the first is back home,
        // yet the step ends because both have been placed once.
        Assert.Equal(acceptance == Acceptance.Counted, fixture.Pieces[0].isChecked && fixture.Pieces[1].isChecked);
        if (tracking == Tracking.LocalKeepingThePrevious)
        {
            Assert.Equal((true, false), (first.isStay, first.isDragEnabled));
            AssertNear(fixture.Spot.Position, first.Transform.Position);
        }
        else
        {
            Assert.Equal((false, true), (first.isStay, first.isDragEnabled));
            AssertNear(PanelFixture.Home(0), first.Transform.Position);
        }

        // The fixture's graph has no transition back from Happy, so the state still shows a
        // reaction that was set off earlier.
        Assert.Equal(acceptance == Acceptance.Reaction ? "Happy" : "Idle", fixture.Daughter.anim!.GetCurrentStateInfo().Name);
    }

    [Theory]
    [InlineData(false, "start A1,delay,delay,delay", "complete A1")]
    [InlineData(true, "scroll False,start A1,delay,delay,delay,scroll True", "complete A1,scroll True,deleted ButtonA1")]
    public void APlacementRaisesItsSignalsInOrderAndTheTeapotSignalOncePerScrollView(bool older, string atTheStart, string onArrival)
    {
        DataManager.Difficulty = older;
        fixture.Open(fixture.A);
        Listen();

        fixture.QueuePlacing(0);
        // Played without the flight, so the list can be read between the release and the arrival.
        // The three delays come from A's three scroll views. In the older mode scrolling is locked
        // while the piece is pulled, then freed at the release and once more on arrival, when the
        // button is also removed.
        fixture.Stage.Play();
        Assert.Equal(atTheStart, string.Join(",", heard));
        heard.Clear();
        fixture.Stage.StepSeconds(0.6f);
        Assert.Equal(onArrival, string.Join(",", heard));
    }

    [Fact]
    public void EveryEnabledPanelHandlesEveryPlacementSoAPieceOfTheOtherPanelFreesTheCurrentOneInLocalTrackingToo()
    {
        fixture.B.Enabled = true;
        foreach (var panel in new[] { fixture.A, fixture.B })
        {
            panel.mouseDragStaticInstedLocal = false;
            panel.skipAnimation = true;
            fixture.Open(panel);
        }

        Listen();
        fixture.Place(0);
        // Both panels answer the one placement: three delays for A's scroll views and one for B's.
        Assert.Equal(4, heard.Count(line => line == "delay"));
        fixture.Stage.StepSeconds(1.5f);
        fixture.Place(2);
        fixture.Stage.StepSeconds(1f);

        AssertNear(PanelFixture.Home(0), fixture.Drag(0).Transform.Position);
        AssertNear(fixture.Spot.Position, fixture.Drag(2).Transform.Position);
        // B1 is not one of A's pieces, yet A takes it as its current one and sends A1 home.
        Assert.Same(fixture.Drag(2), fixture.A.currDrag);
    }

    [Fact]
    public void TheFreeingSignalLetsThePieceBeDraggedAndSendsItHome()
    {
        DataManager.Difficulty = true;
        fixture.Open(fixture.A);
        fixture.Place(0);
        Assert.True(fixture.Drag(0).isStay);

        // Raised by hand, without a second placement, to show that the signal alone unpins the
        // piece.
        DragFromPanelController.RaiseMouseUpEnd(fixture.Drag(0));
        fixture.Stage.StepSeconds(1f);

        Assert.Equal((false, true), (fixture.Drag(0).isStay, fixture.Drag(0).isDragEnabled));
        AssertNear(PanelFixture.Home(0), fixture.Drag(0).Transform.Position);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void APieceWithoutATargetSpotIsNeverPlaced(bool older)
    {
        DataManager.Difficulty = older;
        fixture.Open(fixture.A);
        // With no spot to fly to, neither a tap nor a drop at the spot's place may start a
        // placement. Other signals, such as scrolling, are allowed; only start and complete are
        // ruled out.
        fixture.Pieces[0].helper = null;
        Listen();

        fixture.Place(0);
        fixture.Stage.StepSeconds(1f);

        Assert.DoesNotContain(heard, line => line.StartsWith("start", StringComparison.Ordinal) || line.StartsWith("complete", StringComparison.Ordinal));
        Assert.Null(DragFromPanelController.currentDrag);
        AssertNear(PanelFixture.Home(0), fixture.Drag(0).Transform.Position);
    }

    [Fact]
    public void ATapSendsAPieceWithItsSkinsSwitchedAtOnceAndHiddenOnItsFlight()
    {
        var piece = fixture.Pieces[0];
        piece.skinToDeactivate = new Engine.SceneObject("Outline");
        piece.skinToActivate = new Engine.SceneObject("Placed");
        piece.skinToActivate.SetActive(false);
        piece.disableThisObj = true;
        fixture.Open(fixture.A);
        Listen();

        fixture.QueuePlacing(0);
        fixture.Stage.Play();

        // Read right after the tap, before the arrival: the piece is already hidden and its skins
        // swapped. The flight has to go on while the object is inactive, since the completion and
        // the final position are checked afterwards.
        Assert.Equal((false, true, false), (piece.Object.ActiveSelf, piece.skinToActivate.ActiveSelf, piece.skinToDeactivate.ActiveSelf));
        Assert.DoesNotContain("complete A1", heard);
        fixture.Stage.StepSeconds(0.6f);
        Assert.Contains("complete A1", heard);
        AssertNear(fixture.Spot.Position, piece.Transform.Position);
    }

    public void Dispose() => fixture.Dispose();

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 0.02f, $"expected {expected}, was {actual}");

    private void Listen()
    {
        // Handlers run in the order they were added. With A switched off here and on again at the
        // end, whatever it subscribes on being enabled runs after these, so "start A1" is noted
        // before the delays A raises in answer.
        fixture.A.Enabled = false;
        DragFromPanelController.OnMouseUpStart += drag => heard.Add("start " + drag.Name);
        DragFromPanelController.OnComplete += piece => heard.Add("complete " + piece.Name);
        DragFromPanelController.onScroll += free => heard.Add("scroll " + free);
        DragFromPanelController.onDelay += () => heard.Add("delay");
        ButtonDrag.OnDeleteFromScrollbar += button => heard.Add("deleted " + button.Name);
        fixture.A.Enabled = true;
    }
}
