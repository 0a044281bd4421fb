using Engine;
using Game.Tests.Map;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.BrimoFatherPipeline;

public sealed class PipelineRoadTests
{
    /// <summary>Brimo's house and the pipeline's cloud; the card the transition shows is closed.</summary>
    private const string ToThePipeline = """
        wait-scene Map 10
        wait 6
        tap Brimo
        wait 2
        tap BrimoFatherPipeline
        wait 1
        tap AdClose
        wait-scene BrimoFatherPipeline 10
        """;

    /// <summary>Once the panel is up, the part of each glowing pipe in turn: straight twice, elbow, tee, elbow, valve.</summary>
    public const string ThroughThePipes = """
        wait 8.5
        tap PipeButtonUI0
        wait 1
        tap PipeButtonUI0
        wait 1
        tap PipeButtonUI1
        wait 1
        tap PipeButtonUI2
        wait 1
        tap PipeButtonUI1
        wait 1
        tap PipeButtonUI3
        """;

    [Fact]
    public void AChildRepairsEveryPipeFromTheMapWithTheBannerShownAndIsBackOnTheMap()
    {
        using var game = new GameTestHost();
        game.InstallAtScene(nameof(Scenes.Map));
        game.UseAdsSettings(AdsStandIn.QuickAds);
        game.Host.Boot();

        game.Play(ToThePipeline);
        game.Play(ThroughThePipes);
        Assert.True(AdsManager.GetBannerVisible());
        Assert.All(Pipeline.instance!.pipes, pipe => Assert.True(pipe.Collected));
        game.ArriveAt(Scenes.Map, 20f);

        Assert.DoesNotContain(game.Log.Entries, entry => entry.Level >= LogLevel.Warning && !entry.Message.StartsWith("AdsManager", StringComparison.Ordinal));
    }
}
