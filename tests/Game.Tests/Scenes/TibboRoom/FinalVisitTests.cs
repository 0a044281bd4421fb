using Engine;
using Storyhouses;
using Xunit;
using SkyHub = Storyhouses.TibboRoom;

namespace Game.Tests.TibboRoom;

public sealed class FinalVisitTests
{
    /// <summary>From the first frame of the last visit the chain starts over; the room is not completed yet.</summary>
    [Fact]
    public void TheKeyIsEmptiedAtOnceAndTibboPutsTheAlbumBack()
    {
        using var rig = new SkyHubRig(nameof(Scenes.PhotoAlbum));
        rig.Game.Step();

        Assert.Equal(string.Empty, Preferences.GetString(SkyHub.NextSceneKey, "missing"));
        Assert.Equal(rig.Step.shkafPoint!.Position, rig.Walker.Transform.Position);
        Assert.False(rig.Walker.photoAlbom!.ActiveSelf);
        rig.Game.StepSeconds(2.6f);
        Assert.True(rig.Walker.photoAlbom.ActiveSelf);
        Assert.False(Sleepover.CheckSceneForCompletion(Scenes.TibboRoom, true));
    }

    /// <summary>
    /// After the three good-night lines the switch takes a tap and the hint hand shows on it; the tap puts the room to
    /// sleep, says good night to Tibbo, and 2 s later the map is asked for.
    /// </summary>
    [Fact]
    public void TheSwitchTapPutsTheRoomToSleepAndGoesToTheMapTwoSecondsLater()
    {
        using var rig = new SkyHubRig(nameof(Scenes.PhotoAlbum));
        var switcher = rig.Step.switcher!;
        rig.StepUntil(() => switcher.isInteractive, 30f, "the switch takes a tap");
        Assert.Equal(new[] { "lumo-294", "lumo_final-13", "lumo-36" }, rig.Voices.Select(v => v.Name));
        var hand = FingerController.instance!.fingerManager!;
        rig.StepUntil(() => hand.Object.ActiveSelf, 8f, "the hint hand shows");
        Assert.InRange(hand.Transform.Position.X, switcher.Transform.Position.X - 0.5f, switcher.Transform.Position.X + 0.5f);

        rig.Play("tap " + SwitcherParts.Name);
        var tapped = Time.RealTime;
        Assert.True(Sleepover.CheckSceneForCompletion(Scenes.TibboRoom, true));
        Assert.True(rig.Heard(SkyHub.LightOffVoice));
        rig.StepUntil(() => SceneLoaderBase.GetTargetSceneName() == nameof(Scenes.Map), 3f, "the map is asked for");
        Assert.InRange(Time.RealTime - tapped, 1.9f, 2.3f);
    }

    /// <summary>Leaving before the switch: the next visit starts the chain over, and the map does not show the room asleep.</summary>
    [Fact]
    public void LeavingBeforeTheSwitchStartsTheChainOverNextTime()
    {
        using var rig = new SkyHubRig(nameof(Scenes.PhotoAlbum));
        rig.Game.StepSeconds(3f);
        rig.Play("tap " + SceneParts.BackButtonName);
        rig.StepUntil(() => SceneLoaderBase.GetCurrentSceneName() == nameof(Scenes.Map) && !SceneLoaderBase.IsLoadingLevel(), 10f, "the map is back");

        SceneLoader.SwitchToScene(Scenes.TibboRoom, 0f);
        rig.WaitForTheRoom();
        rig.Game.Step(2);

        Assert.Equal(Scenes.SolarSystem, rig.Step.missionController!.nextScene);
        Assert.True(rig.Tibbo.GetBool(SkyHub.TelescopeStartBool));
        Assert.False(Sleepover.CheckSceneForCompletion(Scenes.TibboRoom, true));
    }
}
