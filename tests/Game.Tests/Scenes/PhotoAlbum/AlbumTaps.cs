using Engine;
using Engine.Automation;
using Storyhouses;
using TestSupport;
using Xunit;
using SkyHub = Storyhouses.TibboRoom;

namespace Game.Tests.PhotoAlbum;

/// <summary>The child's finger on the album: taps, through the automation script, each photo as it lies fallen in.</summary>
internal static class AlbumTaps
{
    /// <summary>Taps every photo that lies ready until the album has closed and handed the chain on.</summary>
    public static void FillTheAlbum(this GameTestHost game)
    {
        Assert.True(game.Host.StepUntil(() => PhotoAlbumController.instance is { } album && album.Object.ActiveInHierarchy && !SceneLoaderBase.IsLoadingLevel(), 10 * 60), "the album runs");
        var album = PhotoAlbumController.instance!;
        for (var taps = 0; Preferences.GetString(SkyHub.NextSceneKey) != nameof(Scenes.PhotoAlbum); taps++)
        {
            Assert.True(taps < 20, "the album is full within 20 taps");
            Photo? Ready() => album.openBook!.GetComponentsInChildren<Photo>().FirstOrDefault(photo => photo.isInteractive && photo.Transform.Position.Y == Photo.RestY);
            Assert.True(game.Host.StepUntil(() => Preferences.GetString(SkyHub.NextSceneKey) == nameof(Scenes.PhotoAlbum) || Ready() is not null, 20 * 60), "a photo lies ready");
            if (Preferences.GetString(SkyHub.NextSceneKey) == nameof(Scenes.PhotoAlbum))
            {
                break;
            }

            if (Ready() is { } photo)
            {
                var outcome = HeadlessScript.Run(game.Host, "tap " + photo.Name, 2f);
                Assert.True(outcome.Succeeded, outcome.Message);
            }
        }
    }
}
