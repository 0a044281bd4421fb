/*
 * Checks the night window step and the thought cloud it opens. Reports drive the step through
 * numbered stages: the window tap leads to the falling star, its landing sends the camera back,
 * and the camera's return brings up the cloud, after which the father leaves. Most tests reach the
 * window through FatherCabinetRig and wait until it can be tapped; some set the stage by hand to
 * enter the chain midway. The two cloud tests need only a GameTestHost and a cloud from
 * WishCloudBuilder.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Orvan.Audio;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.FatherCabinet;

public sealed class WindowNightSkyTests
{
    /// <summary>A report handled at each stage: what it starts, and the stage after it.</summary>
    [Theory]
    [InlineData(1, "star", 2)]
    [InlineData(2, "camera", 3)]
    [InlineData(3, "cloud", 4)]
    [InlineData(4, "nothing", 5)]
    [InlineData(6, "nothing", 7)]
    public void EachReportIsHandledByTheStageItArrivesAt(int stage, string started, int stageAfter)
    {
        using var rig = new FatherCabinetRig();
        rig.ReachTheWindow();
        var step = rig.Window;
        var camera = CameraController.instance!;
        rig.Game.StepSeconds(8f);
        // Read just before the report, so a changed position 0.3 s later can only come from a star
        // that has started to fall.
        var star = step.starFall!.Transform.Position;
        step.stage = stage;

        step.Item_OnComplete();
        rig.Game.StepSeconds(0.3f);

        Assert.Equal(stageAfter, step.stage);
        Assert.Equal(started == "star", step.starFall.Transform.Position != star);
        // Being in motion is not enough to count as the return: the camera must also be heading
        // for the origin.
        Assert.Equal(started == "camera", camera.play && camera.TargetVectorPosition == Vector3.Zero);
        Assert.Equal(started == "cloud", step.m_WishCloud!.Object.ActiveSelf);
    }

    [Fact]
    public void TheWindowTakesNoTapBeforeTheRequestEndsAndItsHintComesAnIntervalLater()
    {
        using var rig = new FatherCabinetRig();
        rig.ReachTheWindow();
        var window = rig.Window.window!;
        rig.StepUntil(() => rig.IsPlaying(WindowNightSky.Ask, StreamGroup.VOICE), 2f, "the father asks");
        Assert.False(window.clickAllowed);
        rig.Tap("Window");
        // A stage of 0 shows that the early tap was dropped, not stored for when the window opens.
        Assert.Equal(0, rig.Window.stage);

        rig.WaitForTheWindow();
        // The finger is a static member, so it is cleared to make sure that the one found later
        // belongs to this hint.
        MissionController.finger = null;
        rig.Game.StepSeconds(rig.Window.timeIntervalHelpers - 0.2f);
        Assert.Null(MissionController.finger);
        rig.Game.StepSeconds(0.4f);

        Assert.True(rig.IsPlaying(WindowNightSky.TapHint, StreamGroup.VOICE));
        Assert.True(MissionController.finger!.IsPlaying);
    }

    [Fact]
    public void TheStarFallsOneRealSecondAfterTheTapWhateverTheTimeScale()
    {
        using var rig = new FatherCabinetRig();
        rig.ReachTheWindow();
        rig.WaitForTheWindow();
        var star = rig.Window.starFall!.Transform.Position;
        // At half speed a delay counted in scaled time would be only about half over when the star
        // is due, so the checks 0.1 s before and after ReportDelay tell the two clocks apart.
        Time.TimeScale = 0.5f;

        rig.Tap("Window");
        Assert.Equal(1, rig.Window.stage);
        rig.Game.StepSeconds(WindowAction.ReportDelay - 0.1f);
        Assert.Equal(star, rig.Window.starFall.Transform.Position);
        rig.Game.StepSeconds(0.2f);

        Assert.Equal(2, rig.Window.stage);
        Assert.NotEqual(star, rig.Window.starFall.Transform.Position);
        Assert.True(rig.IsPlaying(StarFall.Sound, StreamGroup.FX));
    }

    [Fact]
    public void TheThoughtCloudComesOnlyWhenTheCameraIsBackFromTheWindow()
    {
        using var rig = new FatherCabinetRig();
        rig.ReachTheWindow();
        rig.WaitForTheWindow();
        var camera = CameraController.instance!;
        var cloud = rig.Window.m_WishCloud!;

        rig.Tap("Window");
        rig.StepUntil(() => rig.Window.stage == 3, 5f, "the star lands");
        // The wait ends at whichever comes first, so a cloud that appears while the camera still
        // travels fails the next assertion.
        rig.StepUntil(() => cloud.Object.ActiveSelf || !camera.play, 15f, "the camera comes back");

        Assert.False(camera.play);
        // Only X and Y count, since the camera keeps its own depth; position and zoom each have to
        // be within camera.accuracy of home.
        Assert.InRange(new Vector2(camera.Transform.Position.X, camera.Transform.Position.Y).Length(), 0f, camera.accuracy);
        Assert.InRange(camera.onStartScale - camera.curCamera!.OrthographicSize, -camera.accuracy, camera.accuracy);
        rig.Game.Step();
        Assert.True(cloud.Object.ActiveSelf);
        Assert.True(rig.Father.animator!.GetBool(FatherIdea.IdeaBool));
    }

    [Fact]
    public void TheCloudComesAtOnceWhenTheCameraIsAlreadyBack()
    {
        using var rig = new FatherCabinetRig();
        rig.ReachTheWindow();
        rig.WaitForTheWindow();
        var camera = CameraController.instance!;
        // Stopping the camera and putting it home by hand, in place and size, leaves no journey to
        // wait for, so one report at stage 2 must run through 3 to 4 within three steps.
        camera.Stop();
        camera.Transform.Position = new Vector3(0f, 0f, camera.Transform.Position.Z);
        camera.curCamera!.OrthographicSize = camera.onStartScale;
        rig.Window.stage = 2;

        rig.Window.Item_OnComplete();
        rig.Game.Step(3);

        Assert.Equal(4, rig.Window.stage);
        Assert.True(rig.Window.m_WishCloud!.Object.ActiveSelf);
    }

    [Fact]
    public void ACloudWithoutItsHideClipGoesAtOnceWithTheErrorAndLeavesItsPicturesOn()
    {
        using var game = new GameTestHost();
        var cloud = WishCloudBuilder.Build(Vector2.Zero, 0, [("FatherCabinet/idea_pie", Vector2.Zero)]);
        // With no clip of this name there is nothing to wait for: Hide has to switch the cloud off
        // in the same call, log an error that names the clip, and leave the picture's own active
        // flag set.
        cloud.hideCloudAnimName = "NoSuchClip";
        cloud.Show();
        cloud.groupsContainer[0].SetActive(true);
        game.Step(2);

        cloud.Hide();

        Assert.False(cloud.Object.ActiveSelf);
        Assert.True(cloud.groupsContainer[0].items[0].ActiveSelf);
        Assert.Contains(game.Log.Entries, entry => entry.Level == LogLevel.Error && entry.Message.Contains("NoSuchClip", StringComparison.Ordinal));
    }

    [Fact]
    public void AHiddenCloudGoesWhenItsClipHasPlayedAndAShowMeanwhileKeepsIt()
    {
        using var game = new GameTestHost();
        var cloud = WishCloudBuilder.Build(Vector2.Zero, 0);
        cloud.Show();
        game.StepSeconds(1f);

        cloud.Hide();
        // Together with the 0.2 s below, this brackets the clip's end by 0.1 s on either side.
        game.StepSeconds(WishCloudBuilder.HideLength - 0.1f);
        Assert.True(cloud.Object.ActiveSelf);
        game.StepSeconds(0.2f);
        Assert.False(cloud.Object.ActiveSelf);

        cloud.Show();
        // No step runs between these calls, so the last Show has to cancel a hide that has only
        // just been asked for.
        cloud.Hide();
        cloud.Show();
        game.StepSeconds(1f);
        Assert.True(cloud.Object.ActiveSelf);
        Assert.Equal(WishCloudBuilder.ShownState, cloud.animator!.GetCurrentStateInfo().Name);
    }

    [Fact]
    public void TheFatherLeavesTheProgressIsStoredAtOnceAndTheStepEndsWhileHeWalksOn()
    {
        using var rig = new FatherCabinetRig();
        rig.ReachTheWindow();
        rig.WaitForTheWindow();
        var father = rig.Father;
        var cloud = rig.Window.m_WishCloud!;
        rig.Tap("Window");
        rig.StepUntil(() => cloud.Object.ActiveSelf, 15f, "the idea");
        rig.Game.StepSeconds(0.6f);
        Assert.True(cloud.groupsContainer[0].items.All(picture => picture.ActiveSelf));

        rig.StepUntil(() => father.isMove, 15f, "the father leaves");
        // Taken at the first step on which he moves, as the zero point for the 1.5 s until the
        // step ends; the comparison below rounds to one decimal.
        var left = Time.ScaledTime;

        Assert.Equal(WindowNightSky.ChairInFront, rig.Window.m_ChairPart!.SortingOrder);
        Assert.True(cloud.groupsContainer[0].items.All(picture => !picture.ActiveSelf));
        // The progress is already stored here, before isEnd is set, so leaving during his walk
        // does not lose it.
        Assert.Equal(1, DataManager.GetIndex(Houses.Quillow));
        // Only the last point of the path is compared, so the points before it may change freely.
        Assert.Equal(WindowNightSky.WayOut[^1], father.path[^1]);
        rig.StepUntil(() => rig.Window.isEnd, 2f, "the step ends");
        Assert.Equal(1.5f, Time.ScaledTime - left, 1);
        // The step does not wait for him to arrive: it ends and the cloud is gone while he is
        // still walking.
        Assert.True(father.isMove);
        Assert.False(cloud.Object.ActiveSelf);
    }
}
