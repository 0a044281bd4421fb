using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Tests.Map;
using Orvan.Audio;
using Storyhouses;
using TestSupport;
using Xunit;
using SkyHub = Storyhouses.TibboRoom;

namespace Game.Tests.TibboRoom;

public sealed class SleepingRoomTests
{
    /// <summary>
    /// Once the light was switched off, the room's cloud opens the sleeping room: Tibbo asleep, the lullaby and one
    /// line, and the back button pulsing as its only way out, back to the map.
    /// </summary>
    [Fact]
    public void TheCompletedRoomsCloudOpensTheSleepingRoomWhoseBackButtonPulsesToTheMap()
    {
        using var game = new GameTestHost();
        game.KeepAdsNeverReady();
        Sleepover.SetThisSceneToSleep(Scenes.TibboRoom);
        game.BootInto(Scenes.Map);
        game.Play("""
            wait 6
            tap Grandpa
            wait 2
            tap TibboRoom
            wait-scene TibboRoomSleep 10
            wait 3
            """);

        var tibbo = SceneObject.Find(TibboBuilder.Name)!.GetComponent<TibboRoomSleep>()!;
        Assert.True(tibbo.animator!.GetCurrentStateInfo().IsName(TibboAnimations.SleepState));
        Assert.True(AudioController.IsSoundPlaying(SkyHub.Music, StreamGroup.MUSIC));
        Assert.Empty(game.Runtime.Scenes.FindAll<MissionController>());
        var back = SceneObject.Find(SceneParts.BackButtonName)!;
        var scales = new List<float>();
        Assert.True(game.Host.StepUntil(() =>
        {
            scales.Add(back.Transform.LocalScale.X);
            return scales.Max() > 1.1f;
        }, 600), "the back button pulses");

        game.Play("""
            tap BackButton
            wait-scene Map 10
            """);
        Assert.DoesNotContain(game.Log.Entries, entry => entry.Level >= LogLevel.Warning);
    }

    /// <summary>
    /// The bedtime scene plays no intro and leaves the chain's key alone: Tibbo yawns, a second later walks in from the
    /// closet to the bed in 5 s behind the telescope, lies down, and the folded blanket goes.
    /// </summary>
    [Fact]
    public void AtBedtimeTibboWalksToBedAndFallsAsleepWithoutAnIntro()
    {
        using var game = new GameTestHost();
        game.KeepAdsNeverReady();
        Preferences.SetString(SkyHub.NextSceneKey, nameof(Scenes.Constellations));
        game.BootInto(Scenes.TibboRoomGoToSleep);
        var tibbo = TibboContoller.instance!;
        var bed = SkyHub.instance!.sleepPoint!.Position;
        var camera = Camera.Main!;

        game.StepSeconds(1.2f);
        Assert.Equal(TibboContoller.BedWalkStart.Y, tibbo.Transform.Position.Y, 2);
        Assert.True(tibbo.Transform.Position.X < TibboContoller.BedWalkStart.X);
        Assert.Equal(TibboContoller.BedOrder, tibbo.meshRenderer!.SortingOrder);
        Assert.Equal(TibboContoller.BedCameraPosition, camera.Transform.Position);
        Assert.Equal(TibboContoller.BedCameraSize, camera.OrthographicSize);
        game.StepSeconds(5f);

        Assert.Equal(bed, tibbo.Transform.Position);
        Assert.True(tibbo.animator!.GetBool(TibboContoller.SleepBool));
        Assert.False(tibbo.bed!.ActiveSelf);
        Assert.Equal(nameof(Scenes.Constellations), Preferences.GetString(SkyHub.NextSceneKey));
        Assert.False(SkyHub.instance.Enabled);
        Assert.Equal(Vector3.Zero, tibbo.Transform.EulerAngles);
        Assert.DoesNotContain(game.Log.Entries, entry => entry.Level >= LogLevel.Warning);
    }
}
