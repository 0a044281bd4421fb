/*
 * Checks one garment on a small stage: when its glow comes on, what a tap does to it, and that it
 * stays put while not interactive. Load builds the scene and assigns the cloth field, so it has to
 * run before Tap or any check. Time moves only as the tests step the stage, which Dispose takes
 * down after each case.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Tests.Gameplay;
using Storyhouses;
using Xunit;

namespace Game.Tests.DressingRoom;

public sealed class ClothTests : IDisposable
{
    private readonly GameplayStage stage = new();
    private Cloth cloth = null!;

    /// <summary>The glow waits 5 s from the garment's start; a garment already hanging then never glows.</summary>
    [Theory]
    [InlineData(1f, false)]
    [InlineData(3.9f, false)]
    [InlineData(-1f, true)]
    public void AGarmentGlowsAfterFiveSecondsUnlessItAlreadyHangs(float tapAt, bool glows)
    {
        Load();
        // A negative tapAt means that the garment is never tapped.
        if (tapAt >= 0f)
        {
            stage.StepSeconds(tapAt);
            Tap();
        }

        // Brings each case to about 5.2 s, just past the glow's moment: 3.9 + 1.3, or 5.2 alone
        // without a tap. A garment tapped at 3.9 s needs about a second to reach its hanger, so it
        // hangs shortly before 5 s.
        stage.StepSeconds(5.2f - MathF.Max(tapAt, 0f));

        Assert.Equal(glows, cloth.outlineSpread!.isEnabled);
        Assert.Equal(tapAt >= 0f, cloth.Moved());
    }

    [Fact]
    public void AGlowingGarmentStopsGlowingWhenTakenAndHangsUnderTheRail()
    {
        Load();
        stage.StepSeconds(6f);
        Assert.True(cloth.outlineSpread!.isEnabled);

        Tap();

        Assert.False(cloth.outlineSpread.isEnabled);
        Assert.True(FingerController.instance!.isclick);
        stage.StepSeconds(1.1f);
        Assert.True(cloth.isOnHanger);
        Assert.Equal(cloth.hanger!.Position, cloth.Transform.Position);
        Assert.Same(cloth.parent, cloth.Transform.Parent);
    }

    [Fact]
    public void ATapWhileNotInteractiveLeavesTheGarmentWhereItIs()
    {
        Load(interactive: false);

        Tap();
        // Longer than the flight to the hanger, so a garment that had been sent off would have
        // arrived by now.
        stage.StepSeconds(1.5f);

        Assert.Equal(Vector3.Zero, cloth.Transform.Position);
        Assert.False(cloth.Moved());
        Assert.False(FingerController.instance!.isclick);
    }

    public void Dispose() => stage.Dispose();

    private void Load(bool interactive = true) => stage.Load("Dressing", () =>
    {
        new SceneObject("Hints").AddComponent<FingerController>();
        cloth = GameplayStage.Item<Cloth>("Cap", Vector2.Zero);
        var glow = new SceneObject(GlowOutline.Name);
        glow.Transform.SetParent(cloth.Transform, worldPositionStays: false);
        glow.AddComponent<LightingControl>().renderer = glow.AddComponent<SpriteRenderer>();
        cloth.hanger = SceneParts.Point("Hanger", new Vector2(3f, 2f));
        cloth.parent = SceneParts.Point("Rail", new Vector2(3f, 3f));
        cloth.isInteractive = interactive;
    });

    private void Tap()
    {
        // Aims at the place where the garment is now, so the tap also finds one that has moved.
        stage.Input.Tap(GameplayStage.ScreenOf(cloth.Transform.Position.X, cloth.Transform.Position.Y));
        stage.Play();
    }
}
