using Engine;
using Engine.Automation;
using Engine.Rendering;
using Game.Tests.Map;
using Storyhouses;
using TestSupport;
using Xunit;
using SkyHub = Storyhouses.TibboRoom;

namespace Game.Tests.PhotoHunt;

public sealed class PhotoHuntRoadTests
{
    /// <summary>
    /// From the map through the astronomy room after the constellations, with the game's fades and quick ad cards
    /// closed as they come: the child photographs the UFO and whatever shines in view until the bar is full, and the
    /// room comes back, sending the child on to the album.
    /// </summary>
    [Fact]
    public void FromTheRoomTheChildPhotographsTheSkyUntilTheBarIsFullAndTheRoomComesBack()
    {
        using var game = new GameTestHost();
        game.UseAdsSettings(AdsStandIn.QuickAds);
        game.BootInto(Scenes.Map, new OrvanSettingsData());
        Preferences.SetString(SkyHub.NextSceneKey, nameof(Scenes.Constellations));
        game.Play("""
            wait 6
            tap Grandpa
            wait 2
            tap TibboRoom
            """);
        game.ArriveAt(Scenes.TibboRoom, 15f);
        game.ArriveAt(Scenes.PhotoHunt, 30f);

        game.PhotographUntilTheHuntEnds();

        game.ArriveAt(Scenes.TibboRoom, 20f);
        game.Step(2);
        Assert.Equal(Scenes.PhotoAlbum, SkyHub.instance!.missionController!.nextScene);
        Assert.DoesNotContain(game.Log.Entries, entry => entry.Level >= LogLevel.Warning);
    }
}

/// <summary>The child's finger on the photo hunt: taps, through the automation script, what can be photographed.</summary>
internal static class SkyTaps
{
    private static bool HandedOn => Preferences.GetString(SkyHub.NextSceneKey) == nameof(Scenes.PhotoHunt);

    /// <summary>Taps the UFO first, then any object active for photos and in view, until the hunt hands the chain on.</summary>
    public static void PhotographUntilTheHuntEnds(this GameTestHost game)
    {
        Assert.True(game.Host.StepUntil(() => PhotoHuntController.instance is { } hunt && hunt.Object.ActiveInHierarchy && !SceneLoaderBase.IsLoadingLevel(), 10 * 60), "the hunt runs");
        var hunt = PhotoHuntController.instance!;
        var photo = PhotoCamera.instance!;
        game.StepSeconds(8f);
        Tap(game, hunt.ufo!);
        for (var taps = 0; !HandedOn; taps++)
        {
            Assert.True(taps < 40, "the hunt ends within 40 photos");
            Assert.True(game.Host.StepUntil(() => HandedOn || (photo.photoCamera!.Depth < 0f && hunt.objects.Any(InView)), 20 * 60), "something to photograph shows");
            if (!HandedOn)
            {
                Tap(game, hunt.objects.First(InView));
            }
        }

        Assert.True(hunt.ufo!.isPhotoUFO);
    }

    private static void Tap(GameTestHost game, PhotoHuntFlyingObjects sky)
    {
        var outcome = HeadlessScript.Run(game.Host, "tap " + sky.Name, 2f);
        Assert.True(outcome.Succeeded, outcome.Message);
    }

    private static bool InView(PhotoHuntFlyingObjects sky)
    {
        if (!sky.isActive || !sky.Object.ActiveInHierarchy)
        {
            return false;
        }

        var viewport = Camera.Main!.WorldToViewportPoint(sky.Transform.Position);
        return viewport.X is > 0.1f and < 0.9f && viewport.Y is > 0.1f and < 0.8f;
    }
}
