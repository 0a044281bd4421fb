using System.Numerics;
using Engine;
using Engine.Animation;
using Game.Tests.Gameplay;
using Storyhouses;
using Xunit;
using SkyHub = Storyhouses.TibboRoom;

namespace Game.Tests.TibboRoom;

/// <summary>
/// Tibbo's state hooks on a plain stage: a room step (switched off, so it plays nothing) holding the closet at (5, 0),
/// and Tibbo at the origin with a small graph whose states carry the hooks, entered by triggers and a bool.
/// </summary>
public sealed class StateHookTests : IDisposable
{
    private const string Arrived = "arrived";
    private static readonly Vector3 Closet = new(5f, 0f, 0f);

    private readonly GameplayStage stage = new();
    private readonly SkyHub room;
    private readonly TibboContoller tibbo;

    public StateHookTests()
    {
        room = new SceneObject("Room").AddComponent<SkyHub>();
        room.Enabled = false;
        room.shkafPoint = SceneParts.Point("ShkafPoint", new Vector2(Closet.X, Closet.Y));
        tibbo = Tibbo("Tibbo", new TibboRunForCamera { anim = Arrived, isTakeCamera = true, speed = 1f });
        stage.Step();
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void TheTurnComesAsTheStateBeginsOrOneFrameAfterItEnds(bool onEnter, bool onExit)
    {
        var turn = Hook<TibboTurnLeft>("Turn");
        turn.napr = SkyHub.FacingRight;
        turn.turnOnEnter = onEnter;
        turn.turnOnExit = onExit;

        tibbo.animator!.SetBool("turn", true);
        stage.Step();
        Assert.Equal(onEnter ? 180f : 0f, tibbo.Transform.EulerAngles.Y, 1);

        tibbo.Transform.EulerAngles = Vector3.Zero;
        tibbo.animator.SetBool("turn", false);
        stage.Step();
        Assert.Equal(0f, tibbo.Transform.EulerAngles.Y, 1);
        stage.Step();
        Assert.Equal(onExit ? 180f : 0f, tibbo.Transform.EulerAngles.Y, 1);
    }

    /// <summary>A second after the sleepy state begins, its own animator sets off for bed; another Tibbo does not.</summary>
    [Fact]
    public void GoingToBedSetsWalkToBedASecondLaterOnTheAnimatorThatEntered()
    {
        var other = Tibbo("Other", new TibboRunForCamera());
        stage.Step();

        tibbo.animator!.SetTrigger("bed");
        stage.StepSeconds(0.9f);
        Assert.False(tibbo.animator.GetBool(TibboGoToBed.WalkToBedBool));
        stage.StepSeconds(0.2f);
        Assert.True(tibbo.animator.GetBool(TibboGoToBed.WalkToBedBool));
        Assert.False(other.animator!.GetBool(TibboGoToBed.WalkToBedBool));
    }

    /// <summary>
    /// The run to the closet takes its seconds and sets its bool on arrival; there the camera is put away 0.85 s later,
    /// or put back 0.52 s later with the album taken 0.8 s after that.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheClosetRunEndsWithTheCameraOrTheAlbumTaken(bool takeCamera)
    {
        Hook<TibboRunForCamera>("Run").isTakeCamera = takeCamera;
        tibbo.photoCamera!.SetActive(takeCamera);

        tibbo.animator!.SetTrigger("closet");
        stage.StepSeconds(0.5f);
        Assert.InRange(tibbo.Transform.Position.X, 2f, 3f);
        Assert.False(tibbo.animator.GetBool(Arrived));
        stage.StepSeconds(0.55f);
        Assert.Equal(Closet, tibbo.Transform.Position);
        Assert.True(tibbo.animator.GetBool(Arrived));

        stage.StepSeconds(0.9f);
        Assert.Equal(!takeCamera, tibbo.photoCamera.ActiveSelf);
        Assert.True(tibbo.photoAlbom!.ActiveSelf);
        stage.StepSeconds(0.5f);
        Assert.Equal(takeCamera, tibbo.photoAlbom.ActiveSelf);
    }

    /// <summary>Once the room is gone its places are too: a walk is dropped with a warning instead of throwing.</summary>
    [Fact]
    public void AWalkWithNoLiveRoomIsDroppedWithAWarning()
    {
        EngineObject.Destroy(room.Object);
        stage.Step();

        tibbo.MoveToWindow();
        stage.StepSeconds(2.5f);

        Assert.Equal(Vector3.Zero, tibbo.Transform.Position);
        Assert.Equal(1, stage.Game.CountLogged("has no astronomy room to walk in"));
    }

    /// <summary>Tibbo with the fixture graph: "turn" enters and leaves Turn, "bed" enters Yawn, "closet" enters Run.</summary>
    private static TibboContoller Tibbo(string name, TibboRunForCamera run)
    {
        var graph = new AnimatorGraph(name).AddBool("turn").AddTrigger("bed").AddTrigger("closet")
            .AddBool(Arrived).AddBool(TibboGoToBed.WalkToBedBool);
        var stand = graph.AddState("Stand");
        var turn = graph.AddState("Turn").AddBehaviour(new TibboTurnLeft());
        var yawn = graph.AddState("Yawn").AddBehaviour(new TibboGoToBed());
        var closet = graph.AddState("Run").AddBehaviour(run);
        graph.SetDefaultState(stand);
        stand.AddTransition(turn).When("turn");
        turn.AddTransition(stand).When("turn", false);
        stand.AddTransition(yawn).When("bed");
        stand.AddTransition(closet).When("closet");

        var root = new SceneObject(name);
        var animator = root.AddComponent<Animator>();
        animator.Graph = graph;
        var walker = root.AddComponent<TibboContoller>();
        walker.animator = animator;
        walker.photoCamera = new SceneObject(name + "Camera");
        walker.photoAlbom = new SceneObject(name + "Album");
        return walker;
    }

    /// <summary>This Tibbo's own copy of a state's hook.</summary>
    private T Hook<T>(string state)
        where T : StateBehaviour => tibbo.animator!.GetBehaviour<T>(state)!;

    public void Dispose() => stage.Dispose();
}
