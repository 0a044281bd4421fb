/*
 * Checks two scene movers: a camera that sweeps between two borders by itself, and a component
 * that centres backgrounds under the main camera. The first is read after a stretch of game time,
 * the second straight after loading.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Storyhouses;
using Xunit;

namespace Game.Tests.Gameplay;

public sealed class CameraSweepTests : IDisposable
{
    private readonly GameplayStage stage = new();

    /// <summary>
    /// From 0 the camera takes 6 s to reach 3, then 6 s for each full crossing, so after the first
    /// leg it repeats every 12 s: 3 at 6 s and again at 18 s.
    /// </summary>
    [Theory]
    [InlineData(3f, 1.5f)]
    [InlineData(6f, 3f)]
    [InlineData(9f, 0f)]
    [InlineData(12f, -3f)]
    [InlineData(15f, 0f)]
    [InlineData(18f, 3f)]
    [InlineData(24f, -3f)]
    public void AnIdleCameraSweepsRightThenLeftAndRepeats(float seconds, float x)
    {
        SceneObject holder = null!;
        stage.Load("Sky", () =>
        {
            holder = new SceneObject("Sweeping Camera");
            holder.Transform.Position = new Vector3(0f, 2f, -10f);
            var sweep = holder.AddComponent<CameraExploringLR>();
            (sweep.leftBorder, sweep.rightBorder) = (-3f, 3f);
        });
        stage.Step();

        stage.Game.StepSeconds(seconds);

        Assert.Equal(x, holder.Transform.Position.X, 1);
        Assert.Equal(2f, holder.Transform.Position.Y);
        Assert.Equal(-10f, holder.Transform.Position.Z);
    }

    [Fact]
    public void BackgroundsArePlacedUnderTheMainCamera()
    {
        Transform[] backgrounds = null!;
        stage.Load("Sky", () =>
        {
            Camera.Main!.Transform.Position = new Vector3(4f, -1f, -10f);
            backgrounds = [new SceneObject("Far").Transform, new SceneObject("Near").Transform];
            backgrounds[1].Position = new Vector3(0f, 0f, 3f);
            new SceneObject("Backs").AddComponent<BackMover>().backgrounds = backgrounds;
        });

        // No step is run, so placement must happen during loading. Depth becomes 0 even for the
        // background that began at 3.
        Assert.All(backgrounds, b => Assert.Equal(new Vector3(4f, -1f, 0f), b.Position));
    }

    public void Dispose() => stage.Dispose();
}
