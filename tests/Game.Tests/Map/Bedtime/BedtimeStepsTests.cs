/*
 * Plays bedtime scenes in a headless game and checks when a room counts as marked, where the
 * camera ends up and what turning the light off does. Most tests build a BedtimeRoom for one
 * BedtimeKind, let simulated time run until the step reaches a known point, then act and read the
 * room's state. Time moves only when a test steps the game, so the delays are exact to about a
 * frame.
 */
using Engine;
using Engine.UI;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.Map.Bedtime;

public sealed class BedtimeStepsTests
{
    /// <summary>
    /// The rows differ in when the mark appears: Girl has it before the switch is tapped, Workshop
    /// gets it from the light going off, and Father ends unmarked. Father's step also ends itself,
    /// which is why its end button must stay hidden while the other two show theirs.
    /// </summary>
    [Theory]
    [InlineData(BedtimeKind.Girl, true, true, false)]
    [InlineData(BedtimeKind.Workshop, false, true, false)]
    [InlineData(BedtimeKind.Father, false, false, true)]
    public void TheLightOffMarksTheRoomAsEachStepSays(BedtimeKind kind, bool markedBefore, bool markedAfter, bool ends)
    {
        using var room = new BedtimeRoom(kind);
        room.PlayToTheSwitch();
        Assert.Equal(markedBefore, room.Marked);

        room.TapTheSwitch();
        room.Game.StepSeconds(2f);

        Assert.Equal(markedAfter, room.Marked);
        Assert.Equal(ends, room.Step!.IsEnd);
        Assert.Equal(!ends, room.EndButton.ActiveSelf);
    }

    [Fact]
    public void TheGirlsRoomIsMarkedTwoSecondsAfterSheSitsDownAndStaysMarkedWhenTheChildLeavesBeforeTheLightGoesOff()
    {
        using var room = new BedtimeRoom(BedtimeKind.Girl);
        room.StepUntil(() => room.Character.GetBool("bed"), 10f, "she sits on her bed");
        Assert.False(room.Character.GetBool("walk"));
        Assert.Equal(turnOffLightsMission.CollarInBed, room.Step!.Object.GetComponent<turnOffLightsMission>()!.layerVorotnik!.lowerUpperPosition);

        // Stopping 0.1 seconds short of SwitchDelay and then stepping 0.2 brackets the moment of
        // marking: still unmarked just before the delay, marked and with a clickable switch just
        // after.
        room.Game.StepSeconds(turnOffLightsMission.SwitchDelay - 0.1f);
        Assert.False(room.Marked);
        room.Game.StepSeconds(0.2f);
        Assert.True(room.Marked);
        Assert.True(LightSwitcher.IsClickable);

        SceneLoader.SwitchToScene(Scenes.Map, 0f);
        room.StepUntil(() => SceneLoaderBase.GetCurrentSceneName() == nameof(Scenes.Map), 5f, "the map");
        Assert.True(room.Marked);
    }

    /// <summary>
    /// The same walk ends in three framings: 2.4 zooms in to size 4, 1.9 keeps the room's normal
    /// size at the same x, and 1.5 moves on to x 7 with size 5.
    /// </summary>
    [Theory]
    [InlineData(2.4f, 6.5f, 4f)]
    [InlineData(1.9f, 6.5f, BedtimeRoom.CameraSize)]
    [InlineData(1.5f, 7f, 5f)]
    public void TheGirlsCameraGoesByTheScreensAspect(float aspect, float x, float size)
    {
        using var room = new BedtimeRoom(BedtimeKind.Girl, aspect);

        room.Game.StepSeconds(turnOffLightsMission.WalkDelay + 1.7f);

        Assert.Equal(x, room.Camera.Transform.Position.X, 3);
        Assert.Equal(size, room.Camera.OrthographicSize, 3);
    }

    [Theory]
    [InlineData(1.9f, BrimoGN.WideShift)]
    [InlineData(1.8f, BrimoGN.WideShift)]
    [InlineData(1.5f, 0f)]
    public void TheWorkshopCameraStopsLeftOfTheBedOnlyOnWideScreens(float aspect, float shift)
    {
        using var room = new BedtimeRoom(BedtimeKind.Workshop, aspect);
        var robot = (BrimoGN)room.Step!;
        room.StepUntil(() => robot.button!.Object.ActiveSelf, 10f, "the go-to-bed button shows");

        robot.PlayerGoesToBed();
        // The margin of 0.2 seconds lets the move finish, so camera and character are compared at
        // rest.
        room.Game.StepSeconds(robot.moveDuration + 0.2f);

        Assert.Equal(BedtimeRoom.BedPlace.X - shift, room.Camera.Transform.Position.X, 3);
        Assert.Equal(BedtimeRoom.BedPlace, new System.Numerics.Vector2(room.Character.Transform.Position.X, room.Character.Transform.Position.Y));
        Assert.False(room.Character.GetBool("walking"));
    }

    [Fact]
    public void AnEndedStepIgnoresTheLightGoingOff()
    {
        using var room = new BedtimeRoom(BedtimeKind.Workshop);
        room.Game.StepSeconds(1f);
        room.Step!.End();
        // The switch is enabled by hand after End, so the tap meets a working switch and the
        // missing voice, mark and button come from the step having ended.
        LightSwitcher.EnableLighter(SceneObject.Find(BedtimeRoom.SwitchName)!.Transform);

        room.TapTheSwitch();
        room.Game.StepSeconds(2f);

        Assert.DoesNotContain("lumo-341", room.Voices);
        Assert.False(room.Marked);
        Assert.False(room.EndButton.ActiveSelf);
    }

    [Fact]
    public void TurnOffLightsFadesOnlyTheFirstTime()
    {
        using var game = new GameTestHost();
        var canvas = CanvasConstructor.CreateCanvas("Black", CanvasRenderMode.ScreenSpaceOverlay, 10);
        var image = SceneParts.Element(canvas.Transform, "BlackImage", new System.Numerics.Vector2(0.5f), System.Numerics.Vector2.Zero, new System.Numerics.Vector2(10f)).AddComponent<Image>();
        image.Color = Color.Black.WithAlpha(0f);
        image.Object.SetActive(false);

        Assert.NotNull(turnOffLights.TurnOffLights(null, image, 1f));
        Assert.True(image.Object.ActiveSelf);
        game.StepSeconds(1.1f);
        Assert.Equal(1f, image.Color.A);

        // Alpha goes back to 0 so that a second fade would show. The second call returns null and
        // leaves it there, although the image is still active.
        image.Color = Color.Black.WithAlpha(0f);
        Assert.Null(turnOffLights.TurnOffLights(null, image, 1f));
        game.StepSeconds(1.1f);
        Assert.Equal(0f, image.Color.A);
    }
}
