using Engine;
using Orvan.Audio;
using Storyhouses;
using Xunit;
using SkyHub = Storyhouses.TibboRoom;

namespace Game.Tests.TibboRoom;

public sealed class PhotoHuntIntroTests
{
    private static bool Flashing => AudioController.IsSoundPlaying(SkyHub.FlashSound, StreamGroup.FX);

    /// <summary>
    /// Tibbo sees the glare, fetches the camera from the closet, runs back to the window and photographs: the shutter
    /// sounds only once his photo clip has set "start_photo", and the step ends 13 s after the voice.
    /// </summary>
    [Fact]
    public void TheShutterWaitsForThePhotoClipAndTheStepEndsThirteenSecondsAfterTheVoice()
    {
        using var rig = new SkyHubRig(nameof(Scenes.Constellations));
        var camera = rig.Walker.photoCamera!;
        rig.StepUntil(() => !camera.ActiveSelf, 10f, "Tibbo has taken the camera from the shelf");
        rig.StepUntil(() => rig.Tibbo.GetBool(TibboContoller.TakePhotoBool), 6f, "Tibbo is back at the window");
        Assert.Equal(rig.Step.windowPoint!.Position, rig.Walker.Transform.Position);

        var photoSet = false;
        rig.StepUntil(() =>
        {
            Assert.False(Flashing && !photoSet, "a shutter sound before \"start_photo\"");
            photoSet = rig.Tibbo.GetBool(SkyHub.StartPhotoBool);
            return Flashing;
        }, 5f, "the shutter sounds");

        rig.StepUntil(() => SceneLoaderBase.GetTargetSceneName() == nameof(Scenes.PhotoHunt), 15f, "the photo hunt is asked for");
        Assert.InRange(Time.RealTime - rig.HeardAt("lumo-284"), 12.9f, 13.3f);
        Assert.True(rig.Heard(TibboContoller.WindowVoice));
    }

    /// <summary>A state machine that never sets "start_photo" plays no shutter, and the step ends on time all the same.</summary>
    [Fact]
    public void WithoutThePhotoClipNoShutterPlaysAndTheStepStillEnds()
    {
        using var rig = new SkyHubRig(nameof(Scenes.Constellations));
        rig.Tibbo.Enabled = false;
        var flashed = false;

        rig.StepUntil(() =>
        {
            flashed |= Flashing;
            return SceneLoaderBase.GetTargetSceneName() == nameof(Scenes.PhotoHunt);
        }, 20f, "the photo hunt is asked for");

        Assert.False(flashed);
        Assert.InRange(Time.RealTime - rig.HeardAt("lumo-284"), 12.9f, 13.3f);
    }
}
