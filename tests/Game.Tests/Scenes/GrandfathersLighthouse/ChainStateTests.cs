/*
 * Checks how the lighthouse room chooses its course from the value stored under ChainKey before
 * boot. A missing or empty value leads to the videotape, VideoPlayValue runs the home video and
 * leads to the closet, and an unrelated value leaves the room idle with music. LighthouseRoomRig
 * stores the value first, because it has to be there when the room starts.
 */
using Engine;
using Storyhouses;
using Xunit;

namespace Game.Tests.GrandfathersLighthouse;

public sealed class ChainStateTests
{
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void WithoutTheHomeVideoTheRoomShowsTheVideotapeAndEndsHalfASecondAfterItsLine(string? state)
    {
        using var rig = new LighthouseRoomRig(state);
        Assert.True(rig.Game.Host.StepUntil(() => rig.Room.animator!.GetCurrentStateInfo().IsName(GrandfatherAnimations.VideotapeState), 60));
        var ended = rig.UntilSpoken("lumo-295", 10f);
        Assert.Equal(Scenes.Videotape, rig.Room.missionController!.nextScene);

        // The result is not asserted, yet a timeout still fails: 60 frames are about a second,
        // beyond the 0.55 s allowed below.
        rig.Game.Host.StepUntil(() => rig.Room.isEnd, 60);
        Assert.InRange(Time.ScaledTime - ended, 0.45f, 0.55f);
        // The step index stays at -1 as long as the video has not begun.
        Assert.Equal(-1, rig.Room.videoStep);
    }

    [Fact]
    public void WithTheHomeVideoTheRoomEndsOnlyOnceTheLastLineIsOverAndTheClosetFollows()
    {
        using var rig = new LighthouseRoomRig(LighthouseRoomController.VideoPlayValue);
        Assert.Equal(Scenes.ItemsInTheCloset, rig.Room.missionController!.nextScene);
        var ended = rig.UntilSpoken("lumo-314", 60f);

        Assert.True(rig.Game.Host.StepUntil(() => rig.Room.isEnd, 3));
        // The index finishes one past the last valid index of Steps, which shows that the whole
        // video ran.
        Assert.Equal(HomeVideo.Steps.Length, rig.Room.videoStep);
        Assert.InRange(Time.ScaledTime - ended, 0f, 0.05f);
        Assert.True(rig.Game.Host.StepUntil(() => SceneLoaderBase.GetCurrentSceneName() == nameof(Scenes.ItemsInTheCloset), 600));
    }

    [Fact]
    public void AnyOtherStateStartsNothingAndTheRoomOnlyPlaysItsMusic()
    {
        using var rig = new LighthouseRoomRig("Binoculars");
        rig.Game.Host.StepSeconds(20f);

        Assert.False(rig.Room.isEnd);
        Assert.Empty(rig.Voices);
        Assert.Equal(-1, rig.Room.videoStep);
        Assert.True(Orvan.Audio.AudioController.IsSoundPlaying(LighthouseRoomController.RoomMusic, Orvan.Audio.StreamGroup.MUSIC));
    }
}
