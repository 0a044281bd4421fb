using Engine;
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
        game.EnterTheAstronomyRoom();
        game.ArriveAt(Scenes.PhotoHunt, 30f);

        game.PhotographUntilTheHuntEnds();

        game.ArriveAt(Scenes.TibboRoom, 20f);
        game.Step(2);
        Assert.Equal(Scenes.PhotoAlbum, SkyHub.instance!.missionController!.nextScene);
        Assert.DoesNotContain(game.Log.Entries, entry => entry.Level >= LogLevel.Warning);
    }
}
