/*
 * Plays pointer and key input against the wipe module and checks its mask count, flags, routines
 * and saved progress. Each test gets the module from the fixture, which also steps one frame, so
 * anything the module reads at its start must be set before that call. Drags are given as a start
 * point, a step per frame and a number of frames.
 */
using System.Numerics;
using Engine;
using Engine.Input;
using Engine.Physics;
using Engine.Rendering;
using Game.Tests.Framework.Loading;
using Storyhouses;
using Xunit;

namespace Game.Tests.Gameplay;

/// <summary>The older wipe module in a scene (<see cref="CleaningFixture"/>).</summary>
public sealed class CleaningTests : IDisposable
{
    private readonly GameplayStage stage = new();

    public void Dispose() => stage.Dispose();

    [Fact]
    public void ASweepOverTheDustShowsThePictureASecondLaterAndEndsTheModule()
    {
        var (cleaning, mask) = CleaningFixture.Module(stage);

        // Thirty moves of 0.05 cover 1.5 units, the full width of the dust.
        stage.Drag(-0.75f, 0f, 0.05f, 30);
        Assert.True(mask.image_showing);
        Assert.True((float)mask.count / (150 * 60) >= 0.8f);
        Assert.False(cleaning.b_end);

        // The picture follows after a second, so the wait runs slightly past it.
        stage.StepSeconds(1.05f);
        Assert.Equal((true, true, true), (mask.IsImageShown, cleaning.animating, cleaning.b_end));
    }

    [Fact]
    public void APointerOutsideTheDustPaintsNothing()
    {
        var (_, mask) = CleaningFixture.Module(stage);
        // Gives the pointer a collider to hit below the dust, so the drag lands on an object that
        // is not the dust.
        new SceneObject("table").AddComponent<BoxCollider2D>().Transform.Position = new Vector3(0f, -2f, 0f);

        stage.Drag(-1f, -2f, 0.05f, 30);

        Assert.Equal((0, false), (mask.count, mask.image_showing));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void AFingerRestingBetweenSamplesStopsTheRoutines(bool moving, bool continues)
    {
        var (cleaning, _) = CleaningFixture.Module(stage);
        var routines = 0;
        cleaning.StartRoutine(Count(() => routines++));

        stage.Hold(-0.5f, 0f);
        for (var frame = 0; frame < 20; frame++)
        {
            stage.MoveTo(-0.5f + (moving ? frame * 0.01f : 0f), 0f);
        }

        // Counted after the finger has rested or moved for 20 frames; only ticks in the next 5
        // frames show that the routine is still alive.
        var before = routines;
        stage.Step(5);
        Assert.Equal(continues, cleaning.b_continue);
        Assert.Equal(continues, routines > before);
    }

    [Fact]
    public void LoadParametersOpenTheirPartsOnceAtTheNextStart()
    {
        Preferences.SetInt(Cleaning.LevelsOpenKey, 3);
        Cleaning.f_SetLoadParams(2);

        CleaningFixture.Module(stage);
        // A second load must add nothing: 3 plus 2 gives 5, where a repeated one would give 7.
        Cleaning.f_Load();

        Assert.Equal((5, false), (Preferences.GetInt(Cleaning.LevelsOpenKey), Cleaning.load));
    }

    [Fact]
    public void TheBackKeyGoesToTheMainMenu()
    {
        // An empty scene is enough, as only the name of the scene reached is checked.
        stage.Register("MainMenu", () => { });
        CleaningFixture.Module(stage);

        stage.Input.TapKey(Key.Escape);
        stage.Step(2);

        Assert.True(stage.Game.StepUntilIdle());
        Assert.Equal("MainMenu", SceneLoaderBase.GetCurrentSceneName());
    }

    private static System.Collections.IEnumerator Count(Action tick)
    {
        while (true)
        {
            tick();
            yield return null;
        }
    }
}
