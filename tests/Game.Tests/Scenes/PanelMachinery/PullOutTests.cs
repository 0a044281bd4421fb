/*
 * Drives a finger across an open panel and checks when a piece is pulled out of its button and
 * becomes the selected one. Each test opens the panel in the older mode through OlderPanel, may
 * then spoil one condition, and usually moves the finger with Leave. The outcome is read from the
 * static MouseDrag.curSelected and from the piece's link to its button. Mode, current piece and
 * selection are static state, so the setup must run before the finger moves.
 */
using System.Numerics;
using Engine;
using Game.Tests.Gameplay;
using Kelvorn;
using Storyhouses;
using Xunit;

namespace Game.Tests.PanelMachinery;

public sealed class PullOutTests
{
    /// <summary>
    /// Each value other than None breaks one condition of a pull that would otherwise succeed, so a
    /// failing row points to a single rule.
    /// </summary>
    public enum Hindrance
    {
        None,
        FingerUp,
        YoungerMode,
        AnotherPieceHeld,
        CurrentPiece,
    }

    /// <summary>The finger leaves the button of piece A1 towards an offset from its centre, in world units.</summary>
    [Theory]
    [InlineData(false, 0f, -0.8f, true)]
    [InlineData(false, 0f, 0.8f, false)]
    [InlineData(false, -0.8f, 0f, false)]
    [InlineData(true, -0.8f, 0f, true)]
    [InlineData(true, 0f, -0.8f, false)]
    [InlineData(true, 0.8f, 0f, false)]
    public void LeavingTheButtonWithTheFingerDownPullsThePieceOutOnlyOverItsPanelsEdge(bool vertical, float dx, float dy, bool pulled)
    {
        using var fixture = OlderPanel(vertical);

        Leave(fixture, dx, dy);

        Assert.Equal(pulled, MouseDrag.curSelected == fixture.Drag(0));
        Assert.Equal(pulled, fixture.Pieces[0].buttonForThisElement == fixture.Buttons[0]);
        // The pulled piece must sit under the finger, within 0.02 units. With offset (0, -0.8) on
        // a horizontal panel that is 0.8 below the button's centre; in the rows without a pull the
        // piece must be farther away than that.
        var pointer = new Vector3(PanelFixture.ButtonX[0] + dx, PanelFixture.ButtonY + dy, 0f);
        Assert.Equal(pulled, Vector3.Distance(pointer, fixture.Drag(0).Transform.Position) < 0.02f);
    }

    [Theory]
    [InlineData(Hindrance.None, true)]
    [InlineData(Hindrance.FingerUp, false)]
    [InlineData(Hindrance.YoungerMode, false)]
    [InlineData(Hindrance.AnotherPieceHeld, false)]
    [InlineData(Hindrance.CurrentPiece, false)]
    public void APullOverTheBottomEdgeNeedsTheOlderModeTheFingerDownNoPieceHeldAndAPieceNotCurrent(Hindrance hindrance, bool pulled)
    {
        using var fixture = OlderPanel(vertical: false);
        switch (hindrance)
        {
            case Hindrance.YoungerMode:
                // Overrides the mode OlderPanel has set, after the panel is already open.
                DataManager.Difficulty = false;
                break;
            case Hindrance.AnotherPieceHeld:
                fixture.Drag(1).DoOnMouseDown();
                break;
            case Hindrance.CurrentPiece:
                DragFromPanelController.currentDrag = fixture.Drag(0);
                break;
        }

        if (hindrance == Hindrance.FingerUp)
        {
            // A tap ends with the finger lifted, so the same move downwards happens with nothing
            // pressed; Leave would keep it down.
            fixture.Stage.Input.Tap(GameplayStage.ScreenOf(PanelFixture.ButtonX[0], PanelFixture.ButtonY));
            fixture.Stage.Input.MoveMouse(GameplayStage.ScreenOf(PanelFixture.ButtonX[0], PanelFixture.ButtonY - 0.8f));
            fixture.Stage.Play();
        }
        else
        {
            Leave(fixture, 0f, -0.8f);
        }

        Assert.Equal(pulled, MouseDrag.curSelected == fixture.Drag(0));
        Assert.Equal(pulled, fixture.Pieces[0].buttonForThisElement is not null);
    }

    [Fact]
    public void ADestroyedCurrentPieceCountsAsNone()
    {
        using var fixture = OlderPanel(vertical: false);
        DragFromPanelController.currentDrag = fixture.Drag(1);
        EngineObject.Destroy(fixture.Drag(1).Object);
        fixture.Stage.Step();

        Assert.Null(DragFromPanelController.currentDrag);
        Leave(fixture, 0f, -0.8f);
        Assert.Same(fixture.Drag(0), MouseDrag.curSelected);
    }

    private static PanelFixture OlderPanel(bool vertical)
    {
        var fixture = new PanelFixture(vertical: vertical);
        DataManager.Difficulty = true;
        fixture.Open(fixture.A);
        return fixture;
    }

    /// <summary>
    /// Presses on the first button's centre and moves by the offset without releasing, so the
    /// finger is still down when the asserts run.
    /// </summary>
    private static void Leave(PanelFixture fixture, float dx, float dy)
    {
        fixture.Stage.Input.Press(GameplayStage.ScreenOf(PanelFixture.ButtonX[0], PanelFixture.ButtonY));
        fixture.Stage.Input.MoveMouse(GameplayStage.ScreenOf(PanelFixture.ButtonX[0] + dx, PanelFixture.ButtonY + dy));
        fixture.Stage.Play();
    }
}
