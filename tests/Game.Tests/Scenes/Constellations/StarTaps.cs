using Engine.Automation;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.Constellations;

/// <summary>The child's finger on the constellations: taps, through the automation script, the star the drawing points at.</summary>
internal static class StarTaps
{
    /// <summary>The spinning star of the figure being drawn, the one its next lists lead to now; none while it waits.</summary>
    public static Star? PointedStar(LevelController level) =>
        level.chosenConstellation?.GetComponentsInChildren<Star>().SingleOrDefault(star => star.isInteractive);

    /// <summary>Taps the pointed stars one after another until none is pointed at; the taps' star names, in order.</summary>
    public static List<string> DrawTheFigure(this GameTestHost game, LevelController level)
    {
        var tapped = new List<string>();
        Assert.True(game.Host.StepUntil(() => PointedStar(level) is not null && !Storyhouses.SceneLoaderBase.IsLoadingLevel(), 10 * 60), "the figure's start star spins");
        while (PointedStar(level) is { } star)
        {
            var outcome = HeadlessScript.Run(game.Host, "tap " + star.Name, 2f);
            Assert.True(outcome.Succeeded, outcome.Message);
            tapped.Add(star.Name);
            Assert.True(tapped.Count < 30, "the figure is finished within 30 taps");
        }

        return tapped;
    }
}
