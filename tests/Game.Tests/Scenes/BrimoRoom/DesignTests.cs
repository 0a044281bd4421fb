/*
 * Checks the tracing step: how sheets are turned down and slide away, how a surplus completion is
 * dropped, and when the pencil loop sounds. The tests reach the step through the rig's Design and
 * judge it by the voices noted, the sheets' positions and the state of the sound. The pencil test
 * moves the finger through the game's input frame by frame instead of using the script, because it
 * has to look at the sound while the pen is still held.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Orvan.Audio;
using Storyhouses;
using Xunit;

namespace Game.Tests.BrimoRoom;

public sealed class DesignTests
{
    private static readonly string[] First = { "lumo-105", "lumo-106", "lumo-107" };
    private static readonly string[] Second = { "lumo-108", "lumo-109", "lumo-110" };

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void EveryDesignButTheLastIsTurnedDownAndSlidesAwayAndTheLastEndsTheStep(int designs)
    {
        using var rig = new BrimoRoomRig();
        var design = rig.Design;
        var sheets = design.designItems;
        // Only the last sheets stay in play, with their sprites cut by the same range so that both
        // arrays keep matching indexes. The full array stays in sheets, so the ones left out can
        // be checked too.
        design.designItems = sheets[^designs..];
        design.spritesToDraw = design.spritesToDraw[^designs..];
        var homes = sheets.Select(sheet => sheet.Transform.Position).ToArray();

        rig.TraceAll();

        var rejections = designs - 1;
        Assert.Equal(rejections, rig.Voices.Count(First.Contains));
        Assert.Equal(rejections, rig.Voices.Count(Second.Contains));
        Assert.Single(rig.Voices, "lumo-111");
        for (var i = 0; i < sheets.Length - 1; i++)
        {
            // With three designs the last three sheets are in play and the loop stops before the
            // final one, so two must have slid; with one design none may have moved.
            var slid = i >= sheets.Length - designs;
            Assert.Equal(slid ? homes[i].X - DesignItem.SlideDistance : homes[i].X, sheets[i].Transform.Position.X, 3);
        }

        Assert.True(design.isEnd);
        Assert.False(design.Object.ActiveSelf);
    }

    [Fact]
    public void ACompletionArrivingBeforeTheNextDesignIsSetUpIsIgnored()
    {
        using var rig = new BrimoRoomRig();
        rig.WaitToTrace(0);
        rig.Design.OnComplete_Draw();
        // The second call comes before design 1 may be traced. If it counted, the index would pass
        // 1 and a second pair of rejection voices would be heard.
        rig.Design.OnComplete_Draw();
        rig.WaitToTrace(1);
        rig.Game.StepSeconds(3f);

        Assert.Equal(1, rig.Design.index);
        Assert.Equal(1, rig.Voices.Count(First.Contains));
        Assert.Equal(1, rig.Voices.Count(Second.Contains));
    }

    [Fact]
    public void ThePencilSoundsOnlyWhileAHeldPenIsOverTheSheetAndPausesInTheFrameTheFingerLifts()
    {
        using var rig = new BrimoRoomRig();
        rig.WaitToTrace(0);
        var input = rig.Game.Input;
        var pen = rig.Design.GetComponent<PenController>()!._pens[0];

        input.Press(Screen(pen.Transform.Position + new Vector3(0.5f, 0.2f, 0f)));
        rig.Game.Step();
        // The pen is held but ends away from the sheet, so touching it alone must not start the
        // loop.
        Drag(rig, pen.Transform.Position, new Vector3(4f, 2.5f, 0f));
        Assert.True(pen._isTouch);
        Assert.False(Sounds(rig));

        Drag(rig, new Vector3(4f, 2.5f, 0f), new Vector3(0f, 1f, 0f));
        Assert.True(Sounds(rig));

        input.Release(Screen(new Vector3(0f, 1f, 0f)));
        // A single frame is stepped after the release, so a pause that came any later would fail
        // here.
        rig.Game.Step();
        Assert.False(Sounds(rig));
        Assert.True(rig.Design.soundDrawing!.IsPaused());
    }

    private static bool Sounds(BrimoRoomRig rig) => rig.IsPlaying(InventDesign.PencilLoop, StreamGroup.FX) && rig.Design.soundDrawing?.IsPaused() == false;

    /// <summary>Moves the held finger in small steps, so the pen follows and its trigger area meets what it passes.</summary>
    private static void Drag(BrimoRoomRig rig, Vector3 from, Vector3 to)
    {
        // One frame per step lets the trigger areas be met on the way; t / 20 ends at exactly 1,
        // so the finger finishes on the target.
        for (var t = 1; t <= 20; t++)
        {
            rig.Game.Input.MoveMouse(Screen(Vector3.Lerp(from, to, t / 20f)));
            rig.Game.Step();
        }
    }

    private static Vector2 Screen(Vector3 world)
    {
        var screen = Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(screen.X, screen.Y);
    }
}
