/*
 * Drives a walking character and an actor frame by frame in a staged scene and checks where they
 * end, how they face and which clip plays. The constructor builds a girl at depth 2 with a figure
 * and a walker for each test, since xUnit makes a new instance per test. Tests configure the
 * walker through chained setters, start it with Play, then step the stage and read the results.
 * Track 1 of the figure shows whether the walker is walking or idle.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Storyhouses;
using Xunit;

namespace Game.Tests.Gameplay;

public sealed class CharacterTests : IDisposable
{
    private readonly GameplayStage stage = new();
    private Character walker = null!;
    private SkeletalFigure figure = null!;

    public CharacterTests()
    {
        stage.Load("Street", () =>
        {
            var girl = new SceneObject("Girl");
            girl.Transform.Position = new Vector3(0f, 0f, 2f);
            figure = girl.AddComponent<SkeletalFigure>();
            figure.Data = new FigureData("girl").AddClip(new AnimationClip("idle", 1f, true)).AddClip(new AnimationClip("walk", 1f, true));
            walker = girl.AddComponent<Character>();
            (walker.skeletonAnimation, walker.idleName, walker.walkName) = (figure, "idle", "walk");
        });
        // One frame runs before any test body, so each test starts from a scene that has already
        // been stepped.
        stage.Step();
    }

    [Fact]
    public void AThreePointPathEndsAtTheLastPointTurningAtCornersAndIdlesOnce()
    {
        // The legs measure 2, about 1.41 and 2 units, so at speed 4 the walk lasts about 1.35
        // seconds and fits in the 120 frames below.
        var points = new List<Vector3> { new(2f, 0f, 0f), new(3f, 1f, 0f), new(1f, 1f, 0f) };
        var completions = 0;
        walker.SetPath(points).SetMoveSpeed(4f).Play();
        walker.OnComplete(() => completions++);

        var entries = new List<ClipEntry>();
        for (var frame = 0; frame < 120; frame++)
        {
            stage.Step();
            var current = figure.GetCurrent(1)!;
            // Records an entry only when it differs from the last one, so the list holds the
            // sequence of clips and not one item per frame. A walk restarted at a corner as a new
            // entry would show up here.
            if (entries.Count == 0 || entries[^1] != current)
            {
                entries.Add(current);
            }
        }

        // The points have depth 0 but the walker stays at its own depth of 2.
        Assert.Equal(new Vector3(1f, 1f, 2f), walker.Transform.Position, new Vector3Near());
        Assert.Equal(["walk", "idle"], entries.Select(e => e.Clip.Name));
        Assert.Equal(CharacterFacing.Left, walker.Transform.Rotation);
        Assert.Equal(1, completions);
        Assert.False(walker.IsPlay);
        // The walker consumes the very list it was given, so the caller's list is empty once the
        // path is done.
        Assert.Empty(points);
        Assert.Null(walker.OnCompleteAction);
    }

    [Fact]
    public void ItFacesRightOnlyWhileItsGoalLiesToTheRight()
    {
        // Speed 60 is one unit a frame: two frames to the first point, three more up to the
        // second.
        walker.SetPath([new Vector3(2f, 0f, 0f), new Vector3(2f, 3f, 0f), new Vector3(-1f, 3f, 0f)]).SetMoveSpeed(60f).Play();
        Assert.Equal(CharacterFacing.Right, walker.Transform.Rotation);

        stage.Step(2);
        Assert.Equal(new Vector3(2f, 0f, 2f), walker.Transform.Position, new Vector3Near());
        // On reaching the corner the walker still faces right; the turn comes with the next leg,
        // whose goal is straight above and so not to the right.
        Assert.Equal(CharacterFacing.Right, walker.Transform.Rotation);

        stage.Step(3);
        Assert.Equal(new Vector3(2f, 3f, 2f), walker.Transform.Position, new Vector3Near());
        Assert.Equal(CharacterFacing.Left, walker.Transform.Rotation);
    }

    [Fact]
    public void PlayWithoutAGoalCompletesOnTheFirstFrame()
    {
        var completions = 0;
        walker.Play();
        // The callback is attached after Play and still fires, because completion waits for the
        // next frame.
        walker.OnComplete(() => completions++);

        stage.Step();

        Assert.Equal(1, completions);
        Assert.False(walker.IsPlay);
    }

    [Fact]
    public void StopAfterSetPathEmptiesTheCallersList()
    {
        var points = new List<Vector3> { new(5f, 0f, 0f), new(6f, 0f, 0f) };
        walker.SetPath(points).SetMoveSpeed(1f).Play();
        stage.Step();

        walker.Stop();

        Assert.Empty(points);
        Assert.False(walker.IsPlay);
        Assert.Equal("idle", figure.GetCurrent(1)!.Clip.Name);
    }

    [Fact]
    public void FollowingIdlesAtTheTargetAndWalksAgainWhenItMovesAway()
    {
        var kite = new SceneObject("Kite");
        kite.Transform.Position = new Vector3(1f, 0f, 0f);
        // At a tenth of a unit a frame the walker needs about 10 frames to cover the one unit, so
        // 20 frames leave it resting at the kite.
        walker.SetFollow(kite.Transform).SetMoveSpeed(6f).Play();
        Assert.Equal("walk", figure.GetCurrent(1)!.Clip.Name);

        stage.Step(20);
        Assert.Equal("idle", figure.GetCurrent(1)!.Clip.Name);
        Assert.Equal(CharacterFacing.Right, walker.Transform.Rotation);
        Assert.Equal(2f, walker.Transform.Position.Z);

        kite.Transform.Position = new Vector3(-3f, 0f, 0f);
        stage.Step();

        Assert.Equal("walk", figure.GetCurrent(1)!.Clip.Name);
        Assert.Equal(CharacterFacing.Left, walker.Transform.Rotation);
        // Following has no end: reaching the target only idles the walker, and IsPlay stays true.
        Assert.True(walker.IsPlay);
    }

    [Fact]
    public void ScalingBySpeedEndsWithinAccuracy()
    {
        walker.SetScale(2f).SetScaleSpeed(2f).Play();

        stage.Game.StepSeconds(1f);

        // Compared without a tolerance, so the scale must land exactly on 2.
        Assert.Equal(new Vector3(2f), walker.Transform.LocalScale);
        Assert.False(walker.IsScale);
        Assert.False(walker.IsPlay);
    }

    [Fact]
    public void RotateTurnsHalfRoundAboutY()
    {
        walker.Transform.EulerAngles = new Vector3(10f, 30f, 20f);

        walker.Rotate();

        // Y goes from 30 to 210, while the tilts about X and Z are reset to 0.
        Assert.Equal(new Vector3(0f, 210f, 0f), walker.Transform.EulerAngles, new Vector3Near());
    }

    [Fact]
    public void AnActorMovesToWhereATransformWasAtTheCallAndSetsItsFiguresOrder()
    {
        var actor = walker.Object.AddComponent<Actor>();
        var mark = new SceneObject("Mark");
        mark.Transform.Position = new Vector3(4f, 1f, 0f);

        actor.MoveTo(mark.Transform, 1f);
        // Moving the mark after the call shows that the actor took the position at the call and
        // does not track the transform.
        mark.Transform.Position = new Vector3(-4f, 0f, 0f);
        actor.SetLayer(12);
        actor.TurnRight();
        stage.Game.StepSeconds(1.1f);

        Assert.Equal(new Vector3(4f, 1f, 0f), walker.Transform.Position, new Vector3Near());
        Assert.Same(figure, actor.meshRenderer);
        Assert.Equal(12, figure.SortingOrder);
        Assert.Equal(CharacterFacing.Right, walker.Transform.Rotation);
    }

    public void Dispose() => stage.Dispose();

    private sealed class Vector3Near : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-3f;

        /// <summary>
        /// Vectors within the tolerance count as equal and so must share a hash code; a constant is
        /// the simple way to guarantee that.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
