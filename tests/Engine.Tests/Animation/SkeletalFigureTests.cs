/*
 * Checks how a SkeletalFigure plays clips on numbered tracks, changes skins and returns to its
 * setup pose. SetAnimation starts a clip on a track at once, AddAnimation queues one, and both
 * return the entry that carries its time, scale and Complete event. FigureRig supplies the parts
 * and the clips; at 1/64 s a frame, "Tap" lasts 32 frames, "Idle" 64 and "Wave" 16. Frame numbers
 * in the expectations count from the start of the rig's host.
 */
using System.Numerics;
using Engine.Animation;
using Xunit;

namespace Engine.Tests.Animation;

public class SkeletalFigureTests
{
    [Fact]
    public void LoopingEntryCompletesAtTheEndOfEveryPass()
    {
        var rig = new FigureRig();
        var completedAt = new List<int>();
        rig.Figure.SetAnimation(0, "Tap", loop: true)!.Complete += _ => completedAt.Add(Time.FrameCount);

        rig.Frames(104);

        // 104 frames hold three full passes of 32 and a quarter of a fourth, which must not
        // complete.
        Assert.Equal(new[] { 32, 64, 96 }, completedAt);
    }

    [Fact]
    public void QueuedClipStartsWhenTheOneBeforeItCompletes()
    {
        var rig = new FigureRig();
        var journal = new Journal();
        rig.Figure.SetAnimation(0, "Tap", loop: false)!.Complete += e => journal.Write($"{e.Clip.Name} complete");
        rig.Figure.AddAnimation(0, "Idle", loop: true)!.Complete += e => journal.Write($"{e.Clip.Name} complete");

        rig.Frames(31);
        Assert.Equal("Tap", rig.Figure.GetCurrent(0)!.Clip.Name);
        rig.Frames(1);
        Assert.Equal("Idle", rig.Figure.GetCurrent(0)!.Clip.Name);
        // Idle takes over in the very frame in which Tap ends. It has no curve for the arm, so the
        // arm stays at Tap's last key.
        Assert.Equal(90f, rig.ArmAngle, 3);
        rig.Frames(64);

        Assert.Equal(new[] { "32:Tap complete", "96:Idle complete" }, journal.Lines);
    }

    /// <summary>
    /// Tap is queued at frame 16, but the one-second loop finishes its pass first, at frame 64. The
    /// delay counts from there: 0.25 s are 16 frames, which gives 80.
    /// </summary>
    [Theory]
    [InlineData(0f, 64)]
    [InlineData(0.25f, 80)]
    public void ClipQueuedBehindALoopStartsAtTheEndOfThePassInProgressAfterItsDelay(float delay, int expectedStartFrame)
    {
        var rig = new FigureRig();
        rig.Figure.SetAnimation(0, "Idle", loop: true);
        rig.Frames(16);
        rig.Figure.AddAnimation(0, "Tap", loop: false, delay);

        var started = rig.Host.StepUntil(() => rig.Figure.GetCurrent(0)!.Clip.Name == "Tap", 200);

        Assert.True(started);
        Assert.Equal(expectedStartFrame, Time.FrameCount);
    }

    [Fact]
    public void ClipQueuedOnAnEmptyTrackPosesAfterItsDelay()
    {
        var rig = new FigureRig();
        rig.Figure.AddAnimation(1, "Wave", loop: false, delay: 0.5f);

        // The delay of 0.5 s is 32 frames, so at frame 31 the arm still has its own scale. At
        // frame 33 the entry has played one frame.
        rig.Frames(31);
        Assert.Equal(1f, rig.Arm.Transform.LocalScale.X);
        rig.Frames(2);

        Assert.Equal(2f, rig.Arm.Transform.LocalScale.X);
        Assert.Equal(1f / 64f, rig.Figure.GetCurrent(1)!.TrackTime, 5);
    }

    /// <summary>
    /// 16 frames are 0.25 s, multiplied by both scales: 0.25 * 0.5 * 2 = 0.25. Idle lifts the body
    /// by 1 per second, so its height equals the track time.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 0.25f)]
    [InlineData(0f, 1f, 0f)]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0.5f, 2f, 0.25f)]
    [InlineData(2f, 1f, 0.5f)]
    public void FigureAndEntryTimeScalesMultiplyTheTrackTime(float figureScale, float entryScale, float expectedTrackTime)
    {
        var rig = new FigureRig();
        rig.Figure.TimeScale = figureScale;
        var entry = rig.Figure.SetAnimation(0, "Idle", loop: true)!;
        entry.TimeScale = entryScale;

        rig.Frames(16);

        Assert.Equal(expectedTrackTime, entry.TrackTime, 5);
        Assert.Equal(expectedTrackTime, rig.Body.Transform.LocalPosition.Y, 4);
    }

    [Fact]
    public void SettingAnEntrysTrackTimeStartsItThere()
    {
        var rig = new FigureRig();
        var entry = rig.Figure.SetAnimation(0, "Tap", loop: false)!;
        entry.TrackTime = 0.25f;

        rig.Frames(1);

        // 0.25 s is the middle of Tap, 45 degrees; the one frame played after it adds 1/32 of the
        // 90 degrees.
        Assert.Equal(45f + (90f / 32f), rig.ArmAngle, 2);
    }

    [Fact]
    public void TrackOneIsPosedOverTrackZero()
    {
        var rig = new FigureRig();
        rig.Figure.SetAnimation(0, "Tap", loop: true);
        rig.Figure.SetAnimation(1, "Wave", loop: true);

        // After 0.125 s Tap alone would have the arm at 22.5 degrees; Wave's constant 45 shows
        // that the higher track is applied later.
        rig.Frames(8);

        Assert.Equal(45f, rig.ArmAngle, 3);
    }

    [Fact]
    public void ClearedTracksStopCompletingAndLeaveThePose()
    {
        var rig = new FigureRig();
        var completes = 0;
        rig.Figure.SetAnimation(0, "Tap", loop: true)!.Complete += _ => completes++;
        rig.Frames(16);
        var angle = rig.ArmAngle;

        rig.Figure.ClearTracks();
        rig.Frames(64);

        Assert.Equal(0, completes);
        Assert.Null(rig.Figure.GetCurrent(0));
        // Clearing is no reset: the arm keeps the angle it had, and only SetToSetupPose moves
        // parts back.
        Assert.Equal(angle, rig.ArmAngle);
    }

    [Fact]
    public void CompleteCallbackCanSetTheNextClip()
    {
        var rig = new FigureRig();
        // The callback replaces the entry of the track that is just completing, at frame 32. One
        // frame later the arm has Wave's 45 degrees instead of Tap's final 90.
        rig.Figure.SetAnimation(0, "Tap", loop: false)!.Complete += _ => rig.Figure.SetAnimation(0, "Wave", loop: false);

        rig.Frames(33);

        Assert.Equal("Wave", rig.Figure.GetCurrent(0)!.Clip.Name);
        Assert.Equal(45f, rig.ArmAngle, 3);
    }

    [Fact]
    public void UnknownClipOrTrackIsLoggedAndAnswersNothing()
    {
        var rig = new FigureRig();
        using var log = Log.Capture();

        // Clip names are case sensitive, so "tap" does not find "Tap". Both calls answer null,
        // which a caller has to expect.
        Assert.Null(rig.Figure.SetAnimation(0, "tap", loop: false));
        Assert.Null(rig.Figure.AddAnimation(2, "Tap", loop: false));

        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("clip \"tap\" could not be found", StringComparison.Ordinal));
        Assert.True(log.Contains("track 2 does not exist"));
    }

    [Fact]
    public void SkinsSwapPicturesByNameAndIndexFallingBackToTheDefaultSkin()
    {
        var rig = new FigureRig();
        rig.Frames(1);
        Assert.Equal("cap", rig.Hat.Sprite!.Name);

        rig.Figure.SetSkin("knight");
        // The knight skin has only a hat, so the body and arm come from the default skin.
        Assert.Equal(("helmet", "body", "arm"), (rig.Hat.Sprite!.Name, rig.Body.Sprite!.Name, rig.Arm.Sprite!.Name));

        // Skins keep the order in which they were added; index 2 is "viking".
        rig.Figure.SetSkin(rig.Figure.Data!.Skins[2]);
        Assert.Equal("viking", rig.Figure.Skin!.Name);
        Assert.Equal(("horns", "fur"), (rig.Hat.Sprite!.Name, rig.Body.Sprite!.Name));

        using var log = Log.Capture();
        rig.Figure.SetSkin("pirate");
        // A failed lookup keeps the skin that was on before.
        Assert.Equal("viking", rig.Figure.Skin!.Name);
        Assert.True(log.Contains("skin \"pirate\" could not be found"));
    }

    [Fact]
    public void InitialSkinIsPutOnAtFirstUse()
    {
        var rig = new FigureRig();
        rig.Figure.InitialSkinName = "knight";

        // No frame has run: reading Attachments is the first use, and it must already put the skin
        // on.
        Assert.Equal("helmet", rig.Figure.Attachments.Single(a => a.Name == "hat").Sprite!.Name);
    }

    [Fact]
    public void SetupPoseRestoresPlacementColourAndActivity()
    {
        var rig = new FigureRig();
        rig.Figure.SetAnimation(0, "Idle", loop: true);
        rig.Figure.SetAnimation(1, "Wave", loop: true);
        // By now the body has risen by 20/64 and the arm is stretched and turned, so the reset has
        // something to undo besides the hat's changes below.
        rig.Frames(20);
        rig.Hat.Object.SetActive(false);
        rig.Hat.Color = Color.Red;

        rig.Figure.ClearTracks();
        rig.Figure.SetToSetupPose();

        Assert.Equal(Vector3.Zero, rig.Body.Transform.LocalPosition);
        Assert.Equal(Vector3.One, rig.Arm.Transform.LocalScale);
        Assert.Equal(0f, rig.ArmAngle, 3);
        Assert.True(rig.Hat.Object.ActiveSelf);
        Assert.Equal(Color.White, rig.Hat.Color);
        // Setup means the placement the part was built with, not zero: FigureRig put the hat at
        // height 2.
        Assert.Equal(new Vector3(0f, 2f, 0f), rig.Hat.Transform.LocalPosition);
    }

    [Fact]
    public void ACopyOfAFigurePosesItsOwnParts()
    {
        var rig = new FigureRig();
        var copy = SceneObject.Instantiate(rig.Figure);
        // Parts are looked up through the copy, since the rig's properties still point at the
        // original's.
        var copiedArm = copy.Attachments.Single(a => a.Name == "arm");

        copy.SetAnimation(0, "Wave", loop: true);
        rig.Frames(2);

        Assert.Equal(45f, copiedArm.Transform.LocalEulerAngles.Z, 3);
        Assert.Equal(0f, rig.ArmAngle, 3);
        Assert.NotSame(rig.Arm, copiedArm);
        Assert.Equal(0.5f, copy.Data!.FindClip("Tap")!.Length);
    }

    [Fact]
    public void ASwitchedOffFigureKeepsItsTracksAndResumes()
    {
        var rig = new FigureRig();
        var entry = rig.Figure.SetAnimation(0, "Idle", loop: true)!;
        rig.Frames(8);
        rig.Root.SetActive(false);
        rig.Frames(8);
        // 8 frames are 0.125 s; the 8 frames spent switched off add nothing. Unlike an Animator,
        // which restarts when its object comes back, the figure goes on with the same entry.
        Assert.Equal(0.125f, entry.TrackTime, 5);

        rig.Root.SetActive(true);
        rig.Frames(8);

        Assert.Same(entry, rig.Figure.GetCurrent(0));
        Assert.Equal(0.25f, entry.TrackTime, 5);
    }
}
