/*
 * Exercises playing sounds at the level of streams and handles: sequences with pauses, loops,
 * fades, stops, callbacks and the volume that reaches the source. Each test builds a request with
 * the shared kit, starts it on group 0 and moves simulated time forward with the host's steps. The
 * steps are kept small against the clip lengths, so the ranges asserted only have to absorb a few
 * frames of lag. What a test reads comes from the handle, from the pooled source behind it, or
 * from callbacks that record their calls.
 */
using Engine;
using Orvan.Audio;
using TestSupport;
using Xunit;
using static Game.Tests.Media.Audio.AudioTestKit;

namespace Game.Tests.Media.Audio;

public class AudioStreamTests
{
    private const int Fx = 0;

    /// <summary>
    /// Each clip lasts 0.5 s and the pauses are 0, 1, 0 and 2 s. So a starts at 0 and ends at 0.5,
    /// b starts at 1.5 and ends at 2, c starts at 2 and ends at 2.5, and the last pause puts
    /// completion at 4.5. A second pass repeats this from 4.5: 4.5, 6, 6.5, and completion at 9.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 0.0, 1.5, 2.0 }, 4.5)]
    [InlineData(2, new[] { 0.0, 1.5, 2.0, 4.5, 6.0, 6.5 }, 9.0)]
    public void ASequencePlaysItsClipsWithTheirPausesForEachPassThenCompletes(int repeats, double[] starts, double completion)
    {
        // A step of 1/128 s is exact in binary, so the summed time doesn't drift from the expected
        // starts.
        using var game = new GameTestHost(1f / 128f);
        double? completedAt = null;
        // Three clips take four intervals: one before each clip and one after the last.
        var sound = Request(Fx, Clip("a", 0.5f), Clip("b", 0.5f), Clip("c", 0.5f))
            .Intervals([0f, 1f, 0f, 2f]).Loops(repeats).OnComplete(() => completedAt = Time.RealTimeExact).Start();
        Assert.True(sound.IsSequence());
        var source = SourceOf(sound);

        var started = new List<(string, double)>();
        var wasPlaying = false;
        // The limit of 12 s lies beyond the longest expected run of 9 s, so a sequence that never
        // completes fails the assertions instead of hanging the test.
        while (completedAt is null && Time.RealTimeExact < 12)
        {
            // A start is a change from silent to playing between two steps. That also separates b
            // from c, which have no pause between them, only if the source is seen silent for a
            // step.
            if (source.IsPlaying && !wasPlaying)
            {
                started.Add((source.Clip!.Name, Time.RealTimeExact));
            }

            wasPlaying = source.IsPlaying;
            game.Step();
        }

        var names = string.Concat(Enumerable.Repeat("abc", repeats));
        Assert.Equal(names.Select(c => c.ToString()), started.Select(s => s.Item1));
        Assert.All(starts.Zip(started, (expected, actual) => actual.Item2 - expected), lag => Assert.InRange(lag, -0.001, 0.1));
        Assert.InRange(completedAt!.Value - completion, 0, 0.12);
        Assert.False(sound.IsPlaying());
    }

    [Fact]
    public void AnEndlessSequenceNeverCompletes()
    {
        using var game = new GameTestHost(1f / 20f);
        var completed = false;
        var sound = Request(Fx, Clip("a", 0.3f), Clip("b", 0.2f)).Loops(-1).OnComplete(() => completed = true).Start();

        // One pass takes 0.5 s, so 20 s cover about forty passes in which a completion could
        // wrongly fire.
        game.StepSeconds(20f);

        Assert.False(completed);
        Assert.True(sound.IsPlaying());
        Assert.Equal(-1, sound.Loops());
        Assert.True(sound.Loop());
    }

    [Fact]
    public void AFadeOutIsShortenedToTheTimeLeftOfANonLoopingClip()
    {
        using var game = new GameTestHost(1f / 100f);
        var sound = Request(Fx, Clip("a", 2f)).Start();
        game.StepSeconds(1.5f);

        // Only 0.5 s of the clip is left, so the fade takes 0.5 s and not 2 s. After 0.25 s the
        // volume is near 0.5; a fade over the full 2 s would still be at about 0.875.
        sound.Stop(2f);
        game.StepSeconds(0.25f);
        Assert.InRange(sound.Volume(), 0.4f, 0.6f);
        game.StepSeconds(0.3f);

        Assert.False(sound.IsPlaying());
    }

    [Fact]
    public void ALoopingSoundFadesOverTheWholeDurationAndThenStops()
    {
        using var game = new GameTestHost(1f / 100f);
        var stopped = false;
        var sound = Request(Fx, Clip("a", 0.5f)).Loop(true).OnStop(() => stopped = true).Start();

        // A looping clip has no end to shorten the fade to, so the 2 s outlast the 0.5 s clip:
        // half volume after 1 s, and the stop callback only once the 2 s are over.
        sound.Stop(2f);
        game.StepSeconds(1f);
        Assert.InRange(sound.Volume(), 0.4f, 0.6f);
        Assert.False(stopped);
        game.StepSeconds(1.1f);

        Assert.True(stopped);
        Assert.False(sound.IsPlaying());
    }

    [Fact]
    public void ASecondOwnFadeReplacesTheFirstAndAStopAtOnceEndsAFadeWithoutItsCallback()
    {
        using var game = new GameTestHost(1f / 100f);
        var calls = new List<string>();
        var sound = Request(Fx, Clip("a", 10f)).Start();

        sound.FadeVolume(0f, 1f, () => calls.Add("first"));
        game.StepSeconds(0.5f);
        sound.FadeVolume(1f, 0.5f, () => calls.Add("second"));
        // By now 1.5 s have passed since the first fade began, longer than its 1 s, so a first
        // fade still alive would have made its callback.
        game.StepSeconds(1f);
        Assert.Equal(new[] { "second" }, calls);
        Assert.Equal(1f, sound.Volume());

        sound.FadeVolume(0f, 1f, () => calls.Add("third"));
        game.StepSeconds(0.2f);
        sound.Stop();
        // Runs past the end the third fade would have had, so that a late callback would show up
        // in the list.
        game.StepSeconds(1f);

        Assert.Equal(new[] { "second" }, calls);
    }

    [Fact]
    public void StoppingAnIdleStreamWithAFadeLeavesItAloneForTheNextSound()
    {
        using var game = new GameTestHost(1f / 100f);
        var fx = AudioControllerBase.GetGroup(Fx);
        var first = Request(Fx, Clip("a", 0.2f)).Start();
        game.StepSeconds(0.3f);
        Assert.False(first.IsPlaying());

        // The group has nothing playing here. If this fade were kept on the idle stream, the next
        // sound would be at about half volume after 0.5 s and stop after 1 s.
        fx.StopSounds(1f);
        var next = Request(Fx, Clip("b", 2f)).Start();
        game.StepSeconds(0.5f);

        Assert.True(next.IsPlaying());
        Assert.Equal(1f, next.Volume());
    }

    [Fact]
    public void OnANaturalEndTheHandleDetachesBeforeTheCompletionCallbackRuns()
    {
        using var game = new GameTestHost();
        var order = new List<string>();
        // Declared before the request because the completion callback captures it; the callback
        // runs during the steps, after Start has assigned it.
        PlayingSound? sound = null;
        sound = Request(Fx, Clip("a", 0.2f))
            .OnStop(() => order.Add("stop"))
            .OnComplete(() => order.Add(sound!.IsPlaying() ? "complete, still bound" : "complete"))
            .Start();

        game.StepSeconds(0.5f);

        Assert.Equal(new[] { "stop", "complete" }, order);
        // Once detached, the handle compares equal to the empty one, though the variable still
        // refers to the same object.
        Assert.True(sound == PlayingSound.Empty);
    }

    [Fact]
    public void GroupVolumeMultiplierAndOwnVolumeMakeTheSourceVolume()
    {
        using var game = new GameTestHost();
        var fx = AudioControllerBase.GetGroup(Fx);
        fx.SetVolume(0.5f, false);

        var sound = Request(Fx, Clip("a", 5f)).Volume(0.5f).Start();

        // Group volume 0.5 times own volume 0.5 times the factor 0.8 gives 0.2 on the source.
        Assert.Equal(0.8f * 0.5f * 0.5f, SourceOf(sound).Volume, 5);
        // A negative own volume is taken as full volume, not clamped to silence, so the source
        // rises to 0.8 × 0.5 = 0.4.
        sound.Volume(-3f);
        Assert.Equal(1f, sound.Volume());
        Assert.Equal(0.8f * 0.5f, SourceOf(sound).Volume, 5);
    }
}
