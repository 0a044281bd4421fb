/*
 * Checks an instruction that a coroutine can yield to move a value from start to end over a
 * duration, with loops, a choice of clock and completion callbacks. A test configures it and
 * passes it to Run, which yields it from a routine, steps a fixed number of frames and returns the
 * real seconds until the routine went on, or null. Targets are mostly the Add method of a list, so
 * each step can be checked by its index.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.Framework.Ui;

public class DoSmoothInstructionTests
{
    // A quarter second a frame keeps every step exact: 0 to 1 over 2 s is eight steps of 0.125.
    private const float Frame = 0.25f;

    /// <summary>
    /// Loop counts 0 and 1 both give a single cycle of 2 s; 2 gives 4 s and 3 gives 6 s. The 40
    /// frames allow 10 s, enough for the longest row.
    /// </summary>
    [Theory]
    [InlineData(0, false, 2f)]
    [InlineData(1, false, 2f)]
    [InlineData(2, false, 4f)]
    [InlineData(3, true, 6f)]
    public void EveryCycleLastsTheDurationAndSetLoopCountsTheCyclesInAll(int loops, bool yoyo, float expectedSeconds)
    {
        using var game = new GameTestHost(Frame);
        var values = new List<float>();
        var instruction = new DoSmoothInstruction(0f, 1f, 2f, values.Add).SetLoop(loops, yoyo);

        var finishedAt = Run(game, instruction, 40);

        Assert.Equal(expectedSeconds, finishedAt);
        // The yoyo row ends at 1 as well, because its third cycle runs forwards again.
        Assert.Equal(1f, values[^1]);
    }

    [Fact]
    public void AYoyoGoesBackToTheStartAndForthAgain()
    {
        using var game = new GameTestHost(Frame);
        var values = new List<float>();

        Run(game, new DoSmoothInstruction(0f, 1f, 2f, values.Add).SetLoop(3, true), 40);

        Assert.Equal(24, values.Count);
        // Eight steps a cycle put the turning points at indices 7, 15 and 23. The next values are
        // already one step of 0.125 away, so a turning point is not reported twice.
        Assert.Equal((1f, 0f, 1f), (values[7], values[15], values[23]));
        Assert.Equal((0.875f, 0.125f), (values[8], values[16]));
    }

    [Fact]
    public void AnEndlessLoopNeverCompletes()
    {
        using var game = new GameTestHost(Frame);
        var completed = false;
        var instruction = new DoSmoothInstruction(0f, 1f, 2f, null).SetLoop(-1, true).OnComplete(() => completed = true);

        // 200 frames are 50 s, or 25 cycles; null means the routine was still waiting after them.
        Assert.Null(Run(game, instruction, 200));
        Assert.False(completed);
    }

    /// <summary>
    /// At half speed a frame advances a scaled instruction by 0.125 s, so 2 s take 16 frames or 4
    /// real seconds. An unscaled one needs 2 s even at a time scale of 0.
    /// </summary>
    [Theory]
    [InlineData(false, 0.5f, 4f)]
    [InlineData(true, 0.5f, 2f)]
    [InlineData(true, 0f, 2f)]
    public void ScaledInstructionsFollowTheTimeScaleAndUnscaledOnesRealTime(bool unscaled, float timeScale, float expectedSeconds)
    {
        using var game = new GameTestHost(Frame);
        Time.TimeScale = timeScale;

        Assert.Equal(expectedSeconds, Run(game, new DoSmoothInstruction(0f, 1f, 2f, null).SetUnscaleTime(unscaled), 40));
    }

    [Fact]
    public void APausedScaledInstructionStandsStill()
    {
        using var game = new GameTestHost(Frame);
        Time.TimeScale = 0f;
        var values = new List<float>();

        Assert.Null(Run(game, new DoSmoothInstruction(0f, 1f, 2f, values.Add), 20));
        // The target may be called while time stands still, but only with the start value.
        Assert.All(values, v => Assert.Equal(0f, v));
    }

    [Fact]
    public void AZeroDurationTellsTheTargetOnceAndCompletesAtItsFirstStep()
    {
        using var game = new GameTestHost(Frame);
        var values = new List<float>();
        var completions = 0;

        // The target hears only the end value, never the start. The sum 1 + 10 = 11 shows that a
        // second OnComplete adds a callback instead of replacing the first.
        var finishedAt = Run(game, new DoSmoothInstruction(0f, 5f, 0f, values.Add).OnComplete(() => completions++).OnComplete(() => completions += 10), 5);

        Assert.Equal(Frame, finishedAt);
        Assert.Equal(new[] { 5f }, values);
        Assert.Equal(11, completions);
    }

    [Fact]
    public void TheVectorFormMovesAlongTheStraightLineAndFromSwapsTheEnds()
    {
        using var game = new GameTestHost(Frame);
        var forth = new List<Vector3>();
        var back = new List<Vector3>();

        Run(game, new DoSmoothInstruction(Vector3.Zero, new Vector3(3f, 4f, 0f), 1f, forth.Add), 10);
        Run(game, new DoSmoothInstruction(Vector3.Zero, new Vector3(3f, 4f, 0f), 1f, back.Add).From(), 10);

        // One second is four steps, so index 1 is the halfway point, which is the same in both
        // directions; the last values tell them apart.
        Assert.Equal(new Vector3(1.5f, 2f, 0f), forth[1]);
        Assert.Equal(new Vector3(3f, 4f, 0f), forth[^1]);
        Assert.Equal(new Vector3(1.5f, 2f, 0f), back[1]);
        Assert.Equal(Vector3.Zero, back[^1]);
    }

    /// <summary>Yields the instruction from a routine; the real seconds until it completed, or null.</summary>
    private static float? Run(GameTestHost game, DoSmoothInstruction instruction, int frames)
    {
        float? finishedAt = null;
        var startedAt = Time.RealTime;
        // The callback runs only when the routine goes on after the instruction, so the result
        // stays null if the frames run out first.
        CoroutineHandler.Start(Wait(instruction, () => finishedAt = Time.RealTime - startedAt), false);
        game.Step(frames);
        return finishedAt;
    }

    private static IEnumerator Wait(DoSmoothInstruction instruction, Action done)
    {
        yield return instruction;
        done();
    }
}
