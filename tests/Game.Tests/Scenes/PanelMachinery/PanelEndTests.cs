/*
 * Checks what ending a panel does to its pieces, scroll views and step, with and without a handler
 * for the end. It also checks the key that switches the age mode. The fixture supplies panel A
 * with pieces A1 and A2 and three scroll views, and the current piece is set straight on the
 * static currentDrag.
 */
using Engine;
using Engine.Input;
using Storyhouses;
using Xunit;

namespace Game.Tests.PanelMachinery;

public sealed class PanelEndTests : IDisposable
{
    private readonly PanelFixture fixture = new(scrollViewsOfA: 3);

    public enum Current
    {
        Live,
        None,
        Destroyed,
    }

    [Theory]
    [InlineData(Current.Live, true)]
    [InlineData(Current.None, false)]
    [InlineData(Current.Destroyed, false)]
    public void TheEndHidesEveryPieceButTheCurrentOneAndTheScrollViewsAndEndsItsStep(Current current, bool keepsA2)
    {
        fixture.Open(fixture.A);
        DragFromPanelController.currentDrag = current switch
        {
            Current.Live => fixture.Drag(1),
            Current.Destroyed => fixture.Drag(2),
            _ => null,
        };
        if (current == Current.Destroyed)
        {
            EngineObject.Destroy(fixture.Drag(2).Object);
            // Lets the destruction take effect before the end; a destroyed current piece must then
            // count as none, and A2 is hidden too.
            fixture.Stage.Step();
        }

        fixture.A.End();

        Assert.False(fixture.Pieces[0].Object.ActiveSelf);
        Assert.Equal(keepsA2, fixture.Pieces[1].Object.ActiveSelf);
        Assert.All(fixture.A.scrollViewWithController, view => Assert.False(view!.Object.ActiveSelf));
        Assert.True(fixture.StepA.isEnd);
    }

    [Fact]
    public void WithHandlersTheEndIsHandedToThemAndTheStepIsLeftRunning()
    {
        MissionBase? handed = null;
        // A handler takes over the ending: it receives the step, and End no longer sets isEnd
        // itself.
        fixture.A.onEndMission += step => handed = step;

        fixture.A.End();

        Assert.Same(fixture.StepA, handed);
        Assert.False(fixture.StepA.isEnd);
    }

    [Fact]
    public void TheKeyZSwitchesTheAgeModeBothWaysAndSaysWhichItIsNow()
    {
        fixture.Stage.Input.TapKey(Key.Z);
        fixture.Stage.Play();
        Assert.True(DataManager.Difficulty);
        fixture.Stage.Input.TapKey(Key.Z);
        fixture.Stage.Play();

        Assert.False(DataManager.Difficulty);
        // One press reports 5+ and the other 2+, once each, so a press must not switch twice.
        Assert.Equal(1, fixture.Stage.Game.CountLogged("Сложность изменена. Сейчас: 5+"));
        Assert.Equal(1, fixture.Stage.Game.CountLogged("Сложность изменена. Сейчас: 2+"));
    }

    public void Dispose() => fixture.Dispose();
}
