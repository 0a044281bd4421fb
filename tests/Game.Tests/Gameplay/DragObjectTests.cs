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
        ScreenInfo.Width = 1280;
        ScreenInfo.Height = 720;
        SceneObject lid = null!;
        stage.Load("Kitchen", () =>
        {
            // An orthographic size of 3.6 on 720 pixels matches the stage's 100 pixels a world unit.
            var holder = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
            holder.Transform.Position = new Vector3(0f, 0f, -10f);
            holder.AddComponent<Camera>().OrthographicSize = 3.6f;
            lid = new SceneObject("Lid");
            lid.Transform.Position = new Vector3(1f, 1f, 2f);
            lid.AddComponent<BoxCollider2D>().Size = new Vector2(2f, 2f);
            lid.AddComponent<DragObject>();
        });
        stage.Step();

        stage.Input.Press(GameplayStage.ScreenOf(1.5f, 0.5f));
        stage.Input.MoveMouse(GameplayStage.ScreenOf(-2.5f, 2.5f));
        stage.Play();

        Assert.Equal(-3f, lid.Transform.Position.X, 3);
        Assert.Equal(3f, lid.Transform.Position.Y, 3);
        Assert.Equal(2f, lid.Transform.Position.Z, 3);
    }

    public void Dispose() => stage.Dispose();
}
