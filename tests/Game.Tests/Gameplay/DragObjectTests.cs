/*
 * Drags a lid by a point away from its centre and checks that it keeps that offset and its depth.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Kelvorn;
using Xunit;

namespace Game.Tests.Gameplay;

public sealed class DragObjectTests : IDisposable
{
    private readonly GameplayStage stage = new();

    [Fact]
    public void TheObjectFollowsThePointerKeepingItsGrabOffsetAndDepth()
    {
        SceneObject lid = null!;
        stage.Load("Kitchen", () =>
        {
            lid = new SceneObject("Lid");
            lid.Transform.Position = new Vector3(1f, 1f, 2f);
            lid.AddComponent<BoxCollider2D>().Size = new Vector2(2f, 2f);
            lid.AddComponent<DragObject>();
        });
        stage.Step();

        // The grab is 0.5 right of and 0.5 below the centre, so a pointer at (-2.5, 2.5) puts the
        // lid at (-3, 3).
        stage.Input.Press(GameplayStage.ScreenOf(1.5f, 0.5f));
        stage.Input.MoveMouse(GameplayStage.ScreenOf(-2.5f, 2.5f));
        stage.Play();

        Assert.Equal(-3f, lid.Transform.Position.X, 3);
        Assert.Equal(3f, lid.Transform.Position.Y, 3);
        Assert.Equal(2f, lid.Transform.Position.Z, 3);
    }

    public void Dispose() => stage.Dispose();
}
