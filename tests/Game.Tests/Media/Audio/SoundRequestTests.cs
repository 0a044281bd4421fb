/*
 * Checks how sound requests built with AudioHandler turn into PlayingSound handles, and when their
 * callbacks arrive. A test builds a request, starts it under a GameTestHost and steps frames by
 * hand, so callbacks and routines can be checked against exact frames. Starts that play nothing
 * hand back the shared PlayingSound.Empty, yet their callbacks still come in later frames. The
 * audio groups and the clock are reached through statics, so each test creates its host first and
 * disposes it at the end.
 */
using System.Collections;
using Engine;
using Orvan.Audio;
using TestSupport;
using Xunit;
using static Game.Tests.Media.Audio.AudioTestKit;

namespace Game.Tests.Media.Audio;

public class SoundRequestTests
{
    /// <summary>
    /// Group numbers, used both to address a request and to fetch the group through
    /// AudioControllerBase.GetGroup.
    /// </summary>
    private const int Fx = 0;
    private const int Voice = 1;

    /// <summary>
    /// The second request starts no stream of its own. It returns an equal handle, its volume of
    /// 0.5 reaches the first handle, and the position stays near 0.5 s, which shows that the clip
    /// was not restarted. After 0.5 + 0.7 = 1.2 s the one-second clip has ended and both
    /// completions have run, in the order they were added.
    /// </summary>
    [Fact]
    public void ADuplicateRequestJoinsTheRunningStreamWithItsCallbacksAndSettings()
    {
        using var game = new GameTestHost();
        var voice = AudioControllerBase.GetGroup(Voice);
        var line = Clip("line", 1f);
        var completed = new List<string>();

        var first = Request(Voice, line).AllowDuplicate(false).OnComplete(() => completed.Add("first")).Start();
        game.StepSeconds(0.5f);
        var second = Request(Voice, line).AllowDuplicate(false).Volume(0.5f).OnComplete(() => completed.Add("second")).Start();

        Assert.True(first == second);
        Assert.True(first.Equals(second));
        Assert.Single(voice.elements);
        Assert.Equal(0.5f, first.Volume());
        Assert.InRange(first.Time(), 0.45f, 0.55f);
        game.StepSeconds(0.7f);

        Assert.Equal(new[] { "first", "second" }, completed);
    }

    /// <summary>
    /// Neither request calls AllowDuplicate, so this also pins the default: the same clip twice in
    /// one group gives two streams and two unequal handles.
    /// </summary>
    [Fact]
    public void DuplicatesAllowedPlayTwoOverlappingCopies()
    {
        using var game = new GameTestHost();
        var tick = Clip("tick", 1f);

        var first = Request(Fx, tick).Start();
        var second = Request(Fx, tick).Start();

        Assert.True(first != second);
        Assert.Equal(2, AudioControllerBase.GetGroup(Fx).GetAllPlaying().Count());
    }

    /// <summary>
    /// A handler with no clip has nothing to play, so Start returns the shared empty handle. The
    /// list must still be empty right after Start: callers may rely on callbacks never running
    /// inside the call itself.
    /// </summary>
    [Fact]
    public void AnEmptyRequestCallsBackInTheNextFrameCompletionFirst()
    {
        using var game = new GameTestHost();
        var calls = new List<string>();

        var sound = new AudioHandler().OnComplete(() => calls.Add("complete")).OnStop(() => calls.Add("stop")).Start();

        Assert.Same(PlayingSound.Empty, sound);
        Assert.Empty(calls);
        game.Step();
        Assert.Equal(new[] { "complete", "stop" }, calls);
    }

    /// <summary>
    /// The obscured transition makes the start be refused, and the zero time scale shows that the
    /// wait for the stop runs on real time. With frames of 0.05 s, completion comes in the first
    /// frame and the stop about a second later. The range 1.0 to 1.15 leaves room for a few frames
    /// and reads the clock as an absolute value, so the request has to start near time zero.
    /// </summary>
    [Fact]
    public void ARefusedStartCompletesInTheNextFrameAndStopsOneRealSecondLaterEvenWhilePaused()
    {
        using var game = new GameTestHost(1f / 20f);
        var held = HoldTransition();
        held.Obscure();
        Time.TimeScale = 0f;
        var calls = new List<(string, double)>();

        var sound = Request(Voice, Clip("line", 1f))
            .OnComplete(() => calls.Add(("complete", Time.RealTimeExact)))
            .OnStop(() => calls.Add(("stop", Time.RealTimeExact)))
            .Start();

        Assert.Same(PlayingSound.Empty, sound);
        Assert.Empty(AudioControllerBase.GetGroup(Voice).elements);
        game.Step();
        Assert.Equal(new[] { "complete" }, calls.Select(c => c.Item1));
        game.StepSeconds(1.2f);
        Assert.Equal(new[] { "complete", "stop" }, calls.Select(c => c.Item1));
        Assert.InRange(calls[1].Item2, 1.0, 1.15);
    }

    /// <summary>
    /// The two flags differ on purpose. The == operator treats an unbound handle, a finished one
    /// and null as the same, while Equals needs a stream that both share. So Empty == Empty holds,
    /// but Empty.Equals(Empty) is false.
    /// </summary>
    [Theory]
    [InlineData("empty and none", true, false)]
    [InlineData("empty and a handle made unbound", true, false)]
    [InlineData("a finished handle and empty", true, false)]
    [InlineData("two handles of one playing stream", true, true)]
    [InlineData("handles of two playing streams", false, false)]
    [InlineData("a playing handle and empty", false, false)]
    [InlineData("empty and itself", true, false)]
    public void HandlesAreEqualWhenBothAreUnboundOrBothShareAStream(string pair, bool equal, bool equals)
    {
        using var game = new GameTestHost();
        var playing = Request(Fx, Clip("a", 5f)).Start();
        var finished = Request(Fx, Clip("b", 0.1f)).Start();
        // Steps past the 0.1 s clip so that its handle loses its stream while the 5 s clip plays
        // on. The third clip starts after this, so it is still playing when the pair is compared.
        game.StepSeconds(0.3f);
        var other = Request(Fx, Clip("c", 5f)).Start();
        var sameStream = AudioControllerBase.GetGroup(Fx).GetPlaying("a")!;

        (PlayingSound left, PlayingSound? right) = pair switch
        {
            "empty and none" => (PlayingSound.Empty, null),
            "empty and a handle made unbound" => (PlayingSound.Empty, new PlayingSound(null)),
            "a finished handle and empty" => (finished, PlayingSound.Empty),
            "two handles of one playing stream" => (playing, sameStream),
            "handles of two playing streams" => (playing, other),
            "a playing handle and empty" => (playing, PlayingSound.Empty),
            _ => (PlayingSound.Empty, PlayingSound.Empty),
        };

        Assert.Equal(equal, left == right);
        Assert.Equal(!equal, left != right);
        Assert.Equal(equals, left.Equals(right));
        // Equal hash codes are required just where Equals holds; pairs that are equal by == alone
        // carry no such promise.
        if (equals)
        {
            Assert.Equal(left.GetHashCode(), right!.GetHashCode());
        }
    }

    /// <summary>
    /// Once the stream is gone, Volume(0.3f) has no effect and reading the volume gives 1, but the
    /// length of 0.1 s is still known. Callbacks added this late are not lost: both run in the next
    /// frame, which makes late equal to 2.
    /// </summary>
    [Fact]
    public void AFinishedHandleAnswersDefaultsAndRunsLateCallbacksInTheNextFrame()
    {
        using var game = new GameTestHost();
        var sound = Request(Fx, Clip("a", 0.1f)).Start();
        game.StepSeconds(0.3f);
        var late = 0;

        sound.OnComplete(() => late++).OnStop(() => late++).Volume(0.3f).Stop();

        Assert.False(sound.IsPlaying());
        Assert.Equal(0.1f, sound.Length());
        Assert.Equal(0.1f, (float)sound);
        Assert.Equal(1f, sound.Volume());
        Assert.Equal(0, late);
        game.Step();
        Assert.Equal(2, late);
    }

    /// <summary>
    /// A stop by code is set for frame 10. A natural end is expected in frame 31: half a second at
    /// sixty frames a second is 30 frames, plus one. In both cases the waiting routine goes on one
    /// frame after the stop callback, not in the same frame.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ARoutineWaitingOnAHandleResumesInTheFrameAfterTheStop(bool naturalEnd)
    {
        using var game = new GameTestHost();
        var sound = Request(Fx, Clip("a", 0.5f)).Start();
        var stoppedIn = -1;
        var resumedIn = -1;
        sound.OnStop(() => stoppedIn = Time.FrameCount);
        if (!naturalEnd)
        {
            var stopper = new SceneObject("Stopper").AddComponent<FrameAction>();
            stopper.Frame = 10;
            stopper.Action = () => sound.Stop();
        }

        RoutineHost.Create().Run(WaitFor(sound, () => resumedIn = Time.FrameCount));
        game.StepSeconds(1f);

        Assert.Equal(naturalEnd ? 31 : 10, stoppedIn);
        Assert.Equal(stoppedIn + 1, resumedIn);
    }

    /// <summary>
    /// An empty handle has no sound to wait for, so what holds the routine is the obscured
    /// transition. It is still waiting after five frames; moving the transition on to 0.6 lifts the
    /// block, and the routine resumes in the very next frame, the sixth.
    /// </summary>
    [Fact]
    public void AnUnboundHandleIsWaitedOnOnlyWhileSoundsAreBlocked()
    {
        using var game = new GameTestHost();
        var held = HoldTransition();
        held.Obscure();
        var resumedIn = -1;

        RoutineHost.Create().Run(WaitFor(PlayingSound.Empty, () => resumedIn = Time.FrameCount));
        game.Step(5);
        Assert.Equal(-1, resumedIn);
        held.Progress(0.6f);
        game.Step();

        Assert.Equal(6, resumedIn);
    }

    /// <summary>
    /// Five of the chained setters are refused after the start, leaving the request's fields as
    /// they were and logging one message each. Volume and pitch act on the running sound instead.
    /// The names in the loop must match the logged text exactly, including the space in "Ignore
    /// Pause".
    /// </summary>
    [Fact]
    public void SettersThatShapeTheStartAreRefusedWhileTheSoundPlaysAndTheOthersReachTheHandle()
    {
        using var game = new GameTestHost();
        var request = Request(Fx, Clip("a", 5f));
        var sound = request.Start();

        request.Group(Voice).AllowDuplicate(false).IgnorePause(true).Intervals([1f]).StartTime(2f).Volume(0.25f).Pitch(2f);

        Assert.Equal(Fx, request.stream_group_id);
        Assert.True(request.duplicates_allowed);
        Assert.Null(request.intervals);
        Assert.Equal(0.25f, sound.Volume());
        Assert.Equal(2f, sound.Pitch());
        foreach (var what in new[] { "Group", "AllowDuplicate", "Ignore Pause", "Intervals", "StartTime" })
        {
            Assert.Equal(1, game.CountLogged("Audio ► Can't be changed " + what + " after start"));
        }
    }

    /// <summary>
    /// The existing array sets the length of the result: [0, 0.5] plus [1, 1, 1] gives [1, 1.5] and
    /// the third value is dropped. The sum must go into a new array, since callers may reuse
    /// theirs.
    /// </summary>
    [Fact]
    public void AddedIntervalsSumIndexByIndexWithoutChangingTheCallersArray()
    {
        using var game = new GameTestHost();
        float[] pauses = [0f, 0.5f];
        var request = Request(Fx, Clip("a", 1f), Clip("b", 1f)).Intervals(pauses).AddIntervals([1f, 1f, 1f]);

        Assert.Equal(new[] { 1f, 1.5f }, request.intervals);
        Assert.Equal(new[] { 0f, 0.5f }, pauses);
    }

    [Fact]
    public void TheFullLengthCountsPausesClipsAtTheirPitchAndAFrameStepEach()
    {
        using var game = new GameTestHost(0.05f);
        game.Step();
        var request = Request(Fx, Clip("a", 1f), Clip("b", 1f)).Intervals([0f, 0.5f]).Pitch(2f);

        // The sum is a base of 0.1, two one-second clips at pitch 2 for 0.5 each, a pause of 0.5
        // that the pitch does not shorten, and two frame steps of 0.05: 1.7 s in total. An empty
        // request gives just the base.
        Assert.Equal(0.1f + 0.5f + 0.5f + 0.5f + (2 * 0.05f), request.CalculateFullLength(), 5);
        Assert.Equal(0.1f, new AudioHandler().CalculateFullLength());
    }

    /// <summary>
    /// The cast has a side effect: it starts the sound. The single playing stream comes from the
    /// first cast, as the empty request adds none and answers 0.1.
    /// </summary>
    [Fact]
    public void ConvertingARequestStartsItAndGivesTheLength()
    {
        using var game = new GameTestHost();

        Assert.Equal(2f, (float)Request(Fx, Clip("a", 2f)));
        Assert.Equal(0.1f, (float)new AudioHandler());
        Assert.Single(AudioControllerBase.GetGroup(Fx).GetAllPlaying());
    }

    /// <summary>
    /// The request names the effects group, yet muting the voice group is enough to refuse it,
    /// because StartPhrase plays through the voice group. The talking callback must not run at all,
    /// or a character would begin to talk without sound.
    /// </summary>
    [Fact]
    public void AMutedVoiceGroupStartsNoPhraseButStillCallsBack()
    {
        using var game = new GameTestHost();
        AudioControllerBase.GetGroup(Voice).Mute(true, false);
        var calls = new List<string>();

        var sound = Request(Fx, Clip("line", 1f)).OnComplete(() => calls.Add("complete")).StartPhrase(talking => calls.Add("talking " + talking));

        Assert.Same(PlayingSound.Empty, sound);
        game.Step();
        Assert.Equal(new[] { "complete" }, calls);
    }

    /// <summary>
    /// The talking callback gets True within StartPhrase itself and False once the 0.3 s clip is
    /// over. The source sits on the voice group's object even though the request was made for the
    /// effects group.
    /// </summary>
    [Fact]
    public void APhraseTalksWhileItsVoicePlays()
    {
        using var game = new GameTestHost();
        var calls = new List<string>();

        var sound = Request(Fx, Clip("line", 0.3f)).StartPhrase(talking => calls.Add("talking " + talking));

        Assert.Same(AudioControllerBase.GetGroup(Voice).src_parent, SourceOf(sound).Object);
        Assert.Equal(new[] { "talking True" }, calls);
        game.StepSeconds(0.5f);
        Assert.Equal(new[] { "talking True", "talking False" }, calls);
    }

    /// <summary>
    /// Yields the handle itself, so the handle decides how long the routine waits; resumed runs in
    /// the frame in which the routine goes on.
    /// </summary>
    private static IEnumerator WaitFor(PlayingSound sound, Action resumed)
    {
        yield return sound;
        resumed();
    }
}
