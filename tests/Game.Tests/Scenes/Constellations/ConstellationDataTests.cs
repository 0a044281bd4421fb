using Engine.Rendering;
using Storyhouses;
using Xunit;

namespace Game.Tests.Constellations;

public sealed class ConstellationDataTests
{
    /// <summary>
    /// Every figure of the scene is data the drawing supports: its start star and the first star of each extra stroke
    /// lead on, a branch star is the first of an extra stroke and lists two stars, and tapping the spinning star each
    /// time draws the whole figure (every star, every line) and finishes it once.
    /// </summary>
    [Theory]
    [InlineData("Orion")]
    [InlineData("UrsaMajor")]
    [InlineData("Cassiopeia")]
    [InlineData("Cygnus")]
    [InlineData("Leo")]
    public void EachFigureCanBeDrawnToItsEnd(string name)
    {
        var figure = ConstellationsSceneBuilder.Figures.Single(f => f.Name == name);
        using var stage = new DrawingStage(figure);
        Assert.NotEmpty(stage.Figure.starStar!.next);
        Assert.All(stage.Figure.additionalStars, star => Assert.NotEmpty(star.next));
        Assert.All(figure.Branches, branch => Assert.Contains(branch, figure.Extra));
        Assert.All(figure.Branches, branch => Assert.Equal(2, figure.Next[branch].Length));

        var taps = stage.DrawWhilePointed();

        Assert.Equal(1, stage.Finishes);
        Assert.True(stage.Level.isConstellationFinished);
        Assert.Equal(figure.Stars.Length, taps.Distinct().Count());
        var lines = stage.Figure.GetComponentsInChildren<LineRenderer>();
        Assert.All(lines, line => Assert.True(line.Object.ActiveSelf && line.PositionCount >= 2, line.Name + " is drawn"));
        Assert.Equal(taps.Count, lines.Sum(line => line.PositionCount));
    }
}
