using Engine;
using Game.Tests.Map;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.Bathroom;

public sealed class BathroomRoadTests
{
    /// <summary>
    /// The paw brings the tracksuit 8.5 s in; the gel is asked for some 6 s after it hangs, the towel 5.5 s after the
    /// gel (bubbles burst meanwhile), the bathrobe 3.5 s after the towel; the closing lines follow.
    /// </summary>
    public const string ThroughTheBathroom = """
        wait 9.5
        tap Tracksuit
        wait 6.5
        drag ShowerGel 4.7 0.4
        wait 2.5
        tap Bubble
        wait 0.8
        tap Bubble
        wait 3.5
        tap Towel
        wait 4.5
        tap Bathrobe
        wait 16
        tap Switcher
        """;

    /// <summary>The mother's house, the bathroom's cloud through the quick ad cards, the evening, the rating and the map.</summary>
    [Fact]
    public void AScriptPlaysTheBathroomFromTheMapToItsEndAndBackToTheMap()
    {
        using var game = new GameTestHost();
        game.UseAdsSettings(AdsStandIn.QuickAds);
        game.BootInto(Scenes.Map, new OrvanSettingsData());
        game.Play("""
            wait 6
            tap Fribble
            wait 2
            tap Bathroom
            wait 0.5
            """);
        game.ArriveAt(Scenes.Bathroom, 15f);

        game.Play(ThroughTheBathroom);
        var tapped = Time.RealTime;
        Assert.True(game.Host.StepUntil(() => SceneLoaderBase.GetTargetSceneName() is { Length: > 0 } target && target != nameof(Scenes.Bathroom), 3 * 60));
        Assert.InRange(Time.RealTime - tapped, 1.95f, 2.1f);
        var room = Storyhouses.Bathroom.instance!;
        Assert.All(new[] { room.tracksuit!, room.showerGel!, room.towel!, room.bathrobe! }, thing => Assert.True(thing.Moved()));
        game.ArriveAt(Scenes.RateMeScene, 20f);
        game.Play("wait 1\ntap CloseButton");
        game.ArriveAt(Scenes.Map, 20f);

        Assert.DoesNotContain(game.Log.Entries, entry => entry.Level >= LogLevel.Warning);
    }
}
