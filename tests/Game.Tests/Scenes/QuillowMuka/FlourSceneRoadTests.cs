using Engine;
using Game.Tests.Map;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.QuillowMuka;

public sealed class FlourSceneRoadTests
{
    /// <summary>
    /// Strokes over each stain at the cleaning, in world units: three rows over each kitten's flour (Pimsy on the
    /// table, Dorrin in front of it, Rufko by the fridge), two over the floor's, the tablecloth's and the cupboard's.
    /// </summary>
    public const string Strokes = """
        drag-at 2.3 0.3 5.1 0.3
        drag-at 5.1 1.1 2.3 1.1
        drag-at 2.3 1.9 5.1 1.9
        drag-at 3.8 -2.8 6.6 -2.8
        drag-at 6.6 -2.0 3.8 -2.0
        drag-at 3.8 -1.2 6.6 -1.2
        drag-at 6.5 -2.7 9.3 -2.7
        drag-at 9.3 -1.9 6.5 -1.9
        drag-at 6.5 -1.1 9.3 -1.1
        drag-at -2.1 -2.9 0.9 -2.9
        drag-at 0.9 -2.3 -2.1 -2.3
        drag-at 4.3 -1.0 6.0 -1.0
        drag-at 6.0 -0.5 4.3 -0.5
        drag-at -5.7 -0.8 -3.5 -0.8
        drag-at -3.5 0.0 -5.7 0.0

        """;

    /// <summary>
    /// The cats' house, the flour cloud, the cleaning, the bedtime's place and back to the map (the bedtime's rate-me
    /// dialog closed on the way), through the quick ad cards the transitions bring, each closed by its button.
    /// </summary>
    [Fact]
    public void AScriptPlaysTheSceneFromTheCatsHouseToItsEndAndTheMapComesBackThroughTheAdCards()
    {
        using var game = new GameTestHost();
        game.UseAdsSettings(AdsStandIn.QuickAds);
        game.BootInto(Scenes.Map, new OrvanSettingsData());

        game.Play("""
            wait 6
            tap Quillow
            wait 2
            tap QuillowMuka
            wait 1
            """);
        Assert.True(game.CloseAdCardIfShown());
        game.Play("wait-scene QuillowMuka 10\nwait 27\n" + Strokes + "wait 9\n");
        Assert.Equal(1f, Storyhouses.QuillowMuka.instance!.slider!.NormalizedValue);
        game.CloseAdCardIfShown();
        game.Play("""
            wait-scene QuillowSleep 20
            wait 1
            tap BackButton
            wait 1
            """);
        game.CloseAdCardIfShown();
        game.Play("""
            wait-scene RateMeScene 20
            wait 1
            tap CloseButton
            wait 1
            """);
        game.CloseAdCardIfShown();
        game.Play("wait-scene Map 20");

        Assert.Equal("Map", SceneLoaderBase.GetCurrentSceneName());
        Assert.DoesNotContain(game.Log.Entries, entry => entry.Level >= LogLevel.Warning);
    }
}
