using System.Numerics;
using Engine.Rendering;
using Storyhouses;
using Xunit;

namespace Game.Tests.Constellations;

/// <summary>
/// A small branched figure: star 0 leads to the branch star 1, which lists 2 (the main stroke) before 3; the main
/// stroke ends at 2, and the extra stroke from 1 goes on to 3, where it ends. <see cref="Waiting"/> ends the main stroke
/// at 2 with an empty first entry instead.
/// </summary>
public sealed class AddLineTests
{
    private static readonly ConstellationsSceneBuilder.Figure Kite = new(
        "Kite", "orion", Vector2.Zero,
        new[] { new Vector2(-2f, 0f), new Vector2(0f, 0f), new Vector2(2f, 0f), new Vector2(0f, 2f) },
        new[] { new[] { 1 }, new[] { 2, 3 }, System.Array.Empty<int>(), System.Array.Empty<int>() },
        0, new[] { 1 }, new[] { 1 }, "lumo-271");

    private static readonly ConstellationsSceneBuilder.Figure Waiting = Kite with
    {
        Next = new[] { new[] { 1 }, new[] { 2, 3 }, new[] { -1 }, System.Array.Empty<int>() },
    };

    /// <summary>
    /// The main stroke through the branch star shows the branch's line, still empty; ending with an empty list it
    /// points at the branch star, whose tap starts the extra stroke on the branch's line; its end finishes the figure.
    /// </summary>
    [Fact]
    public void TheBranchLineShowsOnTheMainStrokeAndAnEmptyListLeadsToTheExtraStroke()
    {
        using var stage = new DrawingStage(Kite);
        var branchLine = stage.Star(1).additionalLines!;
        Assert.False(branchLine.ActiveSelf);

        stage.Tap(0);
        stage.Tap(1);
        Assert.True(branchLine.ActiveSelf);
        Assert.Equal(0, branchLine.GetComponent<LineRenderer>()!.PositionCount);

        stage.Tap(2);
        Assert.Equal(new[] { stage.Star(3) }, stage.Star(1).next);
        Assert.Same(stage.Star(1), StarTaps.PointedStar(stage.Level));
        Assert.Equal(3, stage.Figure.lineRenderer!.PositionCount);

        stage.Tap(1);
        Assert.Same(branchLine.GetComponent<LineRenderer>(), stage.Level.lineRenderer);
        Assert.Same(stage.Star(3), StarTaps.PointedStar(stage.Level));
        Assert.Empty(stage.Figure.additionalStars);

        stage.Tap(3);
        var lift = new Vector3(ConstellationsSceneBuilder.FigureLift, 0f);
        Assert.Equal(new[] { new Vector3(0f, 0f, -1f) + lift, new Vector3(0f, 2f, -1f) + lift }, Positions(branchLine.GetComponent<LineRenderer>()!));
        Assert.Equal(3, stage.Figure.lineRenderer.PositionCount);
        Assert.True(stage.Level.isConstellationFinished);
        Assert.Equal(1, stage.Finishes);
    }

    /// <summary>A main stroke ending with an empty first entry while an extra stroke remains leaves the drawing waiting.</summary>
    [Fact]
    public void AnEmptyFirstEntryWithAnExtraStrokeLeftLeavesTheDrawingWaiting()
    {
        using var stage = new DrawingStage(Waiting);

        Assert.Equal(new[] { 0, 1, 2 }, stage.DrawWhilePointed());

        Assert.False(stage.Level.isConstellationFinished);
        Assert.Equal(0, stage.Finishes);
        Assert.Same(stage.Star(2), stage.Level.current);
        Assert.Equal(new[] { stage.Star(1) }, stage.Figure.additionalStars);
    }

    /// <summary>
    /// A tap on a star the drawing does not point at changes nothing in it, even when that star was spinning: it stops,
    /// back at its size, and the pointed star still waits.
    /// </summary>
    [Fact]
    public void ATapOnAStarNotPointedAtChangesNothingButStopsItsSpin()
    {
        using var stage = new DrawingStage(Kite);
        stage.Tap(0);
        var stray = stage.Star(3);
        stray.SetInteractive(true);
        stray.Transform.LocalScale = Star.PointedScale;

        stage.Tap(3);

        Assert.Same(stage.Star(0), stage.Level.current);
        Assert.Equal(1, stage.Figure.lineRenderer!.PositionCount);
        Assert.False(stray.isRotate || stray.isInteractive);
        Assert.Equal(stray.startScale, stray.Transform.LocalScale);
        Assert.Same(stage.Star(1), StarTaps.PointedStar(stage.Level));
    }

    /// <summary>Before the first stroke only the start star counts; a finished figure's stars all shrink to 0.6 in a second.</summary>
    [Fact]
    public void OnlyTheStartStarBeginsAndAFinishedFiguresStarsShrink()
    {
        using var stage = new DrawingStage(Kite);
        stage.Level.AddLine(stage.Star(1));
        Assert.Null(stage.Level.current);
        Assert.Equal(0, stage.Figure.lineRenderer!.PositionCount);

        stage.DrawWhilePointed();
        stage.Stage.StepSeconds(1.1f);

        Assert.All(Enumerable.Range(0, 4), k => Assert.Equal(Star.FinishedScale, stage.Star(k).Transform.LocalScale));
    }

    private static Vector3[] Positions(LineRenderer line) => Enumerable.Range(0, line.PositionCount).Select(line.GetPosition).ToArray();
}
