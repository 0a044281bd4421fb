/*
 * Checks the queue that puts actions off to the next update: merging of repeated requests, order,
 * errors, null and calls from other threads. Each test queues its actions before stepping the
 * host, then looks at what ran and in which frame. The queue runs through an agent that exists
 * only once something on the main thread has made it, which the null and background thread tests
 * rely on.
 */
using Engine;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.Framework;

public class NextFrameCallTests
{
    [Fact]
    public void TenSaveRequestsInOneFrameMakeOneSaveAtTheNextUpdate()
    {
        using var game = new GameTestHost();
        var file = Path.Combine(game.DataFolder, "prefs.json");
        Preferences.Use(new PreferencesStore(file));
        Preferences.SetInt("early", 1);

        NextFrameCall.SavePrefs();
        NextFrameCall.Add(() => Preferences.SetInt("late", 1));
        for (var i = 0; i < 9; i++)
        {
            NextFrameCall.SavePrefs();
        }

        // Nothing is written in the frame of the request; the file appears only once the update
        // has run.
        Assert.False(File.Exists(file));
        game.Step();

        // The one save ran before the action queued after the first request; a second save would have written "late".
        var saved = new PreferencesStore(file);
        Assert.True(saved.HasKey("early"));
        Assert.False(saved.HasKey("late"));
    }

    [Fact]
    public void OneTimeCallsAreEqualBySameTargetAndMethod()
    {
        using var game = new GameTestHost();
        var a = new Counter();
        var b = new Counter();

        // Each mention of a.Hit makes a new delegate, so merging works by comparing target and
        // method. The two calls on a become one, while b is another target and keeps its own.
        NextFrameCall.AddOneTimeCall(a.Hit);
        NextFrameCall.AddOneTimeCall(a.Hit);
        NextFrameCall.AddOneTimeCall(b.Hit);
        Assert.True(NextFrameCall.Contains(a.Hit));
        game.Step();

        Assert.Equal((1, 1), (a.Count, b.Count));
        Assert.False(NextFrameCall.Contains(a.Hit));
    }

    [Fact]
    public void AnActionQueuedByAnActionRunsAtTheFollowingUpdate()
    {
        using var game = new GameTestHost();
        var frames = new List<(string, int)>();

        // The inner action is added while the queue is being run. It must wait for frame 2 rather
        // than join the run of frame 1, or an action that queues itself would never let the frame
        // end.
        NextFrameCall.Add(() =>
        {
            frames.Add(("outer", Time.FrameCount));
            NextFrameCall.Add(() => frames.Add(("inner", Time.FrameCount)));
        });
        game.Step(3);

        Assert.Equal(new[] { ("outer", 1), ("inner", 2) }, frames);
    }

    [Fact]
    public void AThrowingActionIsLoggedOnceAndTheOthersStillRun()
    {
        using var game = new GameTestHost();
        var ran = 0;

        // The throwing action is queued first, so the second one runs only if the queue carries on
        // after an exception. The second frame shows that neither is run again.
        NextFrameCall.Add(() => throw new InvalidOperationException("boom"));
        NextFrameCall.Add(() => ran++);
        game.Step(2);

        Assert.Equal(1, ran);
        Assert.Equal(1, game.CountLogged("NextFrameCall InvalidOperationException - boom"));
    }

    [Fact]
    public void ANullActionIsRefusedWithAnError()
    {
        using var game = new GameTestHost();

        NextFrameCall.Add(null);
        NextFrameCall.AddOneTimeCall(null);

        Assert.Equal(2, game.Log.Entries.Count(e => e.Level == LogLevel.Error && e.Message == "NextFrameCall Add empty Action"));
        // A refused null doesn't even create the agent.
        Assert.Null(NextFrameCall.Instance);
    }

    [Fact]
    public void AnActionQueuedFromABackgroundThreadRunsOnTheMainThread()
    {
        using var game = new GameTestHost();
        game.InstallAndBoot();
        var mainThread = Environment.CurrentManagedThreadId;
        int? ranOn = null;

        OnAnotherThread(() => MainThreadDispatcher.Enqueue(() => ranOn = Environment.CurrentManagedThreadId));
        // The stepping thread is the one whose id was noted above, and it runs the action.
        game.Step();

        Assert.Equal(mainThread, ranOn);
    }

    [Fact]
    public void ABackgroundThreadNeverCreatesTheAgentAndItsActionWaitsForOne()
    {
        using var game = new GameTestHost();
        var ran = false;

        // Without an agent the action is kept but not run, and stepping alone doesn't create one.
        OnAnotherThread(() => NextFrameCall.Add(() => ran = true));
        game.Step();
        Assert.Null(NextFrameCall.Instance);
        Assert.False(ran);

        // Prepare, called here on the main thread, provides the agent, and the waiting action runs
        // at the next step.
        NextFrameCall.Prepare();
        game.Step();
        Assert.True(ran);
    }

    private static void OnAnotherThread(Action action)
    {
        var thread = new Thread(() => action());
        thread.Start();
        // Waiting for the thread to end makes sure the action is queued before the test goes on.
        thread.Join();
    }

    private sealed class Counter
    {
        public int Count { get; private set; }

        public void Hit() => Count++;
    }
}
