/*
 * Runs the whole home video and checks the banner, the camera and the voice timing against the
 * step index. Watch samples the room while the game steps and keeps one Moment for each index, and
 * the tests then compare those moments. The camera lags the index: a jump belonging to step 3 or
 * 23 is visible in the moment of the step after it.
 */
using System.Numerics;
using Engine;
using Storyhouses;
using Xunit;

namespace Game.Tests.GrandfathersLighthouse;

public sealed class HomeVideoTests
{
    /// <summary>What each step of the video looked like as it began: its game time, the banner's place, the camera.</summary>
    private sealed record Moment(float Time, BannerPosition Banner, Vector3 Camera, float Size);

    private static Dictionary<int, Moment> Watch(LighthouseRoomRig rig)
    {
        var moments = new Dictionary<int, Moment>();
        var camera = CameraController.instance!;
        // The stop condition doubles as the sampler. It records before it answers isEnd, so an
        // index first seen in the closing frame is still kept.
        rig.Game.Host.StepUntil(() =>
        {
            // The first sight of an index wins, and -1, the value before the video starts, is left
            // out.
            if (!moments.ContainsKey(rig.Room.videoStep) && rig.Room.videoStep >= 0)
            {
                var banner = AdsManager.bannerLifecycle!.GetPosition(nameof(Scenes.GrandfathersLighthouse));
                moments[rig.Room.videoStep] = new Moment(Time.ScaledTime, banner, camera.Transform.Position, camera.curCamera!.OrthographicSize);
            }

            return rig.Room.isEnd;
        }, 60 * 60);
        return moments;
    }

    [Fact]
    public void TheBannerSitsAtTheTopCentreFromStepThreeAndReturnsToTheBottomAtStep23()
    {
        using var rig = new LighthouseRoomRig(LighthouseRoomController.VideoPlayValue);
        var moments = Watch(rig);

        // An index that came and went between two samples would be missing here, and so would the
        // rest of a video cut off by the step limit.
        Assert.Equal(HomeVideo.Steps.Length, moments.Count);
        // Each moment is taken once its step's actions have run.
        Assert.All(moments.Where(m => m.Key is < 3 or >= 23), m => Assert.NotEqual(BannerPosition.TopCenter, m.Value.Banner));
        Assert.All(moments.Where(m => m.Key is >= 3 and < 23), m => Assert.Equal(BannerPosition.TopCenter, m.Value.Banner));
        Assert.Equal(BannerPosition.BottomCenter, AdsManager.bannerLifecycle!.GetPosition(nameof(Scenes.GrandfathersLighthouse)));
    }

    [Fact]
    public void TheLineOfStepEightIsNotWaitedOnAndTheCameraCreepsAtStepTwoAndJumpsAtThreeAnd23()
    {
        using var rig = new LighthouseRoomRig(LighthouseRoomController.VideoPlayValue);
        var start = CameraController.instance!.onStartScale;
        var moments = Watch(rig);

        // Single also proves that the line is started just once during the video.
        var line = Assert.Single(rig.Voices, voice => voice.Voice == "lumo-313");
        Assert.InRange(line.Time - moments[8].Time, 0f, 0.05f);
        // Step nine comes two seconds after step eight whatever the length of the spoken line.
        Assert.InRange(moments[9].Time - moments[8].Time, 1.95f, 2.05f);

        // Creeping: in the 1.8 s before the jump the camera has left its place but not reached the TV or size 2.
        var tv = GrandfathersLighthouseSceneBuilder.TVPlace;
        var before = Vector2.Distance(new Vector2(moments[2].Camera.X, moments[2].Camera.Y), tv);
        var after = Vector2.Distance(new Vector2(moments[3].Camera.X, moments[3].Camera.Y), tv);
        // Had the camera been 5 units from the TV at step two, it would now have to be between 1
        // and 4.95 units away: moved, but not arrived.
        Assert.InRange(after, before * 0.2f, before * 0.99f);
        Assert.InRange(moments[3].Size, 2.2f, start * 0.99f);

        // Moment 3 still holds the creeping camera, so the jump is read from moment 4; the return
        // is likewise read from 24, not 23.
        Assert.Equal(HomeVideo.InsideTheVideo, new Vector2(moments[4].Camera.X, moments[4].Camera.Y));
        Assert.Equal(start, moments[4].Size, 3);
        Assert.Equal(HomeVideo.BackInTheRoom, new Vector2(moments[24].Camera.X, moments[24].Camera.Y));
        Assert.Equal(start, moments[24].Size, 3);
    }
}
