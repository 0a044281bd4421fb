/*
 * Checks how queued loadables are run, timed, reported, failed and dropped, driving the static
 * SceneLoaderBase through a GameTestHost. Some tests start LoadResourcesAction as a coroutine and
 * step frames by hand; others boot to a first scene and let a switch to another scene work through
 * the queue. Two fakes stand in for real loads: StepLoadable spends a frame per step in a nested
 * routine and can throw at a chosen step, while ThrowingPlainLoadable implements only the
 * interface and never reports itself done. A few tests need no transition and look at byte
 * formatting, refused calls or completion callbacks directly.
 */
using System.Collections;
using Engine;
using Engine.UI;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.Framework.Loading;

public class LoadableTests
{
    /// <summary>
    /// The most the bar may rise in one frame when it is held to one whole bar a second.
    /// </summary>
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Both loadables report full progress from their first step, so the bar's speed limit, not
    /// their progress, shapes the rise: half a bar needs about 30 frames, well within the 60 each
    /// one takes.
    /// </summary>
    [Fact]
    public void TwoLoadablesShareTheBarInHalvesAndItNeverMovesFasterThanABarASecond()
    {
        using var game = new GameTestHost();
        var first = new StepLoadable("first", 60);
        var second = new StepLoadable("second", 60);
        // Whether the first loadable was done is stored with each value, because by the time the
        // reports are read both are done and the two halves could not be told apart.
        var reports = new List<(float Value, bool FirstDone)>();
        SceneLoaderBase.OnLoadProgressChange += value => reports.Add((value, first.isDone));
        SceneLoaderBase.AddLoadable(first);
        SceneLoaderBase.AddLoadable(second);

        CoroutineHandler.Start(SceneLoaderBase.LoadResourcesAction()!, false);
        // Two loads of 60 frames make 120; the other ten leave room for the hand-over and the end
        // of the queue.
        game.Step(130);

        Assert.True(first.isDone && second.isDone);
        Assert.Empty(SceneLoaderBase.Loadables);
        var duringFirst = reports.Where(r => !r.FirstDone).Select(r => r.Value).ToArray();
        var duringSecond = reports.Where(r => r.FirstDone).Select(r => r.Value).ToArray();
        Assert.Equal(0.5f, duringFirst.Max(), 3);
        Assert.All(duringSecond, value => Assert.InRange(value, 0.5f - 1e-4f, 1f));
        Assert.Equal(1f, duringSecond.Max(), 3);
        // The zero put in front makes the first report count as a step too, so a bar that jumped
        // at its very first report would fail.
        var values = reports.Select(r => r.Value).Prepend(0f).ToArray();
        // A lower bound of 0 also means that the bar never goes back, not even when the second
        // loadable takes over.
        Assert.All(values.Zip(values.Skip(1)), pair => Assert.InRange(pair.Second - pair.First, 0f, Frame + 1e-5f));
    }

    [Theory]
    [InlineData(DeviceLanguage.English, "1.5/3 Mb Please wait, the update is downloading.")]
    [InlineData(DeviceLanguage.Russian, "1.5/3 Mb Пожалуйста, подождите, скачивается обновление.")]
    public void ADownloadShowsItsByteCountInTheStatusMessageUntilTheQueueIsDone(DeviceLanguage language, string expected)
    {
        using var game = new GameTestHost();
        // The invariant culture keeps the decimal point in "1.5" for both languages, so only the
        // sentence after the count depends on the device's language.
        using var culture = new CultureScope("");
        ServiceMessageTemplate.Register();
        AppInfo.SystemLanguage = language;
        // Progress stays at 0.5 of 3 * 1024 * 1024 bytes, which is 1572864 bytes or 1.5 Mb.
        SceneLoaderBase.AddLoadable(new StepLoadable("download", 4, 3 * 1024 * 1024) { Halfway = true });

        CoroutineHandler.Start(SceneLoaderBase.LoadResourcesAction()!, false);
        game.Step();

        var message = ServiceMessage.Instance!;
        Assert.True(message.Object.ActiveInHierarchy);
        Assert.Equal(expected, message.message!.Content);
        Assert.Equal(TextAnchor.UpperRight, message.message.Alignment);
        Assert.Equal(new System.Numerics.Vector2(0.5f, 0f), RectTransform.Of(message.Object)!.AnchorMin);

        // Ten frames outlast the four steps, so the queue is done and the message must have been
        // hidden.
        game.Step(10);
        Assert.False(message.Object.ActiveInHierarchy);
    }

    [Fact]
    public void ALoadableWithoutAContentLengthShowsNoStatusMessage()
    {
        using var game = new GameTestHost();
        // The template is registered here as well, so a missing message comes from the absent
        // content length and not from a missing template.
        ServiceMessageTemplate.Register();
        var loadable = new StepLoadable("table", 4);
        SceneLoaderBase.AddLoadable(loadable);

        CoroutineHandler.Start(SceneLoaderBase.LoadResourcesAction()!, false);
        game.Step(10);

        Assert.True(loadable.isDone);
        Assert.Null(ServiceMessage.Instance);
    }

    /// <summary>
    /// The total alone picks the unit and the current count follows it: 1536 of 3145728 bytes is
    /// about 0.0015 Mb and shows as 0. A total of 1000 stays in bytes, as it is below 1024, and 1L
    /// &lt;&lt; 40 shows as 1024 Gb because there is no larger unit. The decimal separator comes
    /// from the current culture.
    /// </summary>
    [Theory]
    [InlineData("", 1536L, 3145728L, "0/3 Mb")]
    [InlineData("", 512L, 1000L, "512/1000 b")]
    [InlineData("", 1024L, 1024L, "1/1 Kb")]
    [InlineData("", 0L, 0L, "0/0 b")]
    [InlineData("", 1L << 40, 1L << 40, "1024/1024 Gb")]
    [InlineData("de-DE", 1536L, 2048L, "1,5/2 Kb")]
    public void ByteCountsAreInTheUnitOfTheTotalUpToGigabytes(string culture, long current, long total, string expected)
    {
        using var scope = new CultureScope(culture);

        Assert.Equal(expected, LoadableObject.BytesToString(current, total));
    }

    [Fact]
    public void ALoadableThrowingDeepInItsRoutinesFailsAsAWholeAndTheTransitionArrives()
    {
        using var game = new GameTestHost();
        game.BootToFirstScene();
        // The throw comes from the inner routine on its second step, a frame after the load began,
        // so it has to be caught through the nesting and not only at the start.
        var broken = new StepLoadable("broken", 3) { ThrowsAt = 2 };
        var after = new StepLoadable("after", 3);
        broken.LoadForNextScene();
        after.LoadForNextScene();

        SceneLoader.SwitchToScene(Scenes.Map, 0f);

        Assert.True(game.StepUntilIdle());
        Assert.Equal("Map", SceneLoaderBase.GetCurrentSceneName());
        Assert.Equal((true, true, 1), (broken.isDone, broken.loadFailed, broken.FailureCalls));
        // One failure must not stop the queue: the loadable behind it still loads normally.
        Assert.Equal((true, false), (after.isDone, after.loadFailed));
        Assert.Single(game.Log.Entries, e => e.Level == LogLevel.Exception && e.Message == SceneLoaderBase.Tag + "Loadable InvalidOperationException - load broke");
    }

    /// <summary>
    /// This loadable's isDone stays false even after the failure, so the queue cannot rely on it to
    /// let go; a second run or a second MarkFailed would show in the counts.
    /// </summary>
    [Fact]
    public void APlainLoadableThatThrowsIsToldItFailedAndRunOnlyOnce()
    {
        using var game = new GameTestHost();
        game.BootToFirstScene();
        var plain = new ThrowingPlainLoadable();
        SceneLoaderBase.AddLoadable(plain);

        SceneLoader.SwitchToScene(Scenes.Map, 0f);

        Assert.True(game.StepUntilIdle());
        Assert.Equal((1, 1), (plain.Runs, plain.Failures));
    }

    [Fact]
    public void ABackgroundLoadThatThrowsDoesNotHoldTheTransitionThatAwaitsIt()
    {
        using var game = new GameTestHost();
        game.BootToFirstScene();
        // No frame passes between the start of the load and the switch, so the throw at step 3
        // falls while the transition is already waiting.
        var loadable = new StepLoadable("background", 5) { ThrowsAt = 3 };

        loadable.LoadOnZeroScene();
        Assert.Equal(LoadableObject.modeLoadAsync, loadable.loadMode);
        SceneLoader.SwitchToScene(Scenes.Map, 0f);

        Assert.True(game.StepUntilIdle());
        Assert.True(loadable.loadFailed);
        Assert.Equal(1, loadable.FailureCalls);
    }

    [Fact]
    public void ALoadableAskedForDuringStartUpWaitsForTheFirstTransition()
    {
        using var game = new GameTestHost();
        OrvanSettings.Use(new OrvanSettingsData { transition_duration = 0f });
        GameSetup.Install(game.Runtime, "Map");
        var loadable = new StepLoadable("early", 3);
        // Starts as true so that the test also fails if the start-up callback never runs.
        var preparedAtStartUp = true;
        game.Runtime.Startup.AddAfterFirstScene("test", () =>
        {
            loadable.LoadOnZeroScene();
            // Read inside the callback, since the first transition prepares and loads it later.
            preparedAtStartUp = loadable.loadPrepared;
        });

        game.Host.Boot();
        game.Step();
        Assert.True(game.StepUntilIdle());

        Assert.False(preparedAtStartUp);
        Assert.True(loadable.isDone);
        // The same LoadOnZeroScene call gives modeLoadAsync once a first scene is up; during
        // start-up it falls back to the queue of the next transition.
        Assert.Equal(LoadableObject.modeLoadForNextScene, loadable.loadMode);
        Assert.Equal("Map", SceneLoaderBase.GetCurrentSceneName());
    }

    [Fact]
    public void ALoadableNeededByOneSceneLoadsOnlyOnTheWayThere()
    {
        using var game = new GameTestHost();
        game.BootToFirstScene();
        var loadable = new StepLoadable("kitchen tiles", 3);

        loadable.SetNecessaryFor(new[] { "ZindleKitchen" });
        Assert.Same(loadable, SceneLoaderBase.FindOffer<StepLoadable>());

        SwitchAndSettle(game, Scenes.Map);
        Assert.False(loadable.isDone);

        SwitchAndSettle(game, Scenes.ZindleKitchen);
        Assert.True(loadable.isDone);

        SwitchAndSettle(game, Scenes.Map);
        Assert.Null(SceneLoaderBase.FindOffer<StepLoadable>());
    }

    /// <summary>
    /// An empty list of scenes means every scene. The need is declared from OnScreenObscured, when
    /// the transition is already under way, and must still be met by that transition.
    /// </summary>
    [Fact]
    public void NeededByEverySceneDuringATransitionItIsLoadedByThatTransition()
    {
        using var game = new GameTestHost();
        game.BootToFirstScene();
        var loadable = new StepLoadable("everywhere", 3);
        SceneLoaderBase.OnScreenObscured += () => loadable.SetNecessaryFor(Array.Empty<string>());

        SwitchAndSettle(game, Scenes.Map);

        Assert.True(loadable.isDone);
        Assert.Null(SceneLoaderBase.FindOffer<StepLoadable>());
    }

    [Fact]
    public void ClearingTheNeedTakesTheLoadableOutOfTheOffersAndTheQueue()
    {
        using var game = new GameTestHost();
        game.BootToFirstScene();
        var loadable = new StepLoadable("unneeded", 3);
        loadable.SetNecessaryFor(new[] { "Bathroom" });
        loadable.LoadForNextScene();

        loadable.ClearNecessaryAll();

        Assert.Null(SceneLoaderBase.FindOffer<StepLoadable>());
        Assert.Empty(SceneLoaderBase.Loadables);
        Assert.Null(loadable.dependent_scenes);
        // No frame was stepped and no switch made, so it counts as done because the need was
        // cleared, not because it loaded.
        Assert.True(loadable.isDone);
    }

    [Fact]
    public void ADoneLoadableComplainsWhenQueuedAgain()
    {
        using var game = new GameTestHost();
        var loadable = new StepLoadable("done", 1);
        // Disposing marks it done without running its routine, which is what makes both calls
        // below refuse it.
        loadable.Dispose();

        loadable.LoadForNextScene();
        loadable.LoadOnZeroScene();

        Assert.Empty(SceneLoaderBase.Loadables);
        Assert.Contains("LoadableObject already loaded, but you try call LoadForNextScene().", game.Log.Messages);
        Assert.Contains("LoadableObject already loaded, but you try call LoadOnZeroScene().", game.Log.Messages);
    }

    [Fact]
    public void AnOperationAlreadyDoneCallsBackAtOnceAndARunningOneWhenItCompletes()
    {
        using var game = new GameTestHost();
        game.Runtime.Scenes.Register("Empty", 0, _ => { });
        var done = game.Runtime.Scenes.LoadAsync("Empty")!;
        game.Step(2);
        Assert.True(done.IsDone);
        var calls = new List<string>();

        var finished = done.OnComplete(_ => calls.Add("done"));
        Assert.Equal(new[] { "done" }, calls);
        Assert.True(finished.disposed && finished.isDone);

        var running = game.Runtime.Scenes.LoadAsync("Empty")!;
        var waiting = running.OnComplete(_ => calls.Add("running"));
        Assert.False(waiting.isDone);
        // MoveNext is true while the operation runs and false afterwards, so a coroutine can wait
        // on the returned object.
        Assert.True(waiting.MoveNext());
        game.Step(2);

        Assert.Equal(new[] { "done", "running" }, calls);
        Assert.False(waiting.MoveNext());
        Assert.Null(waiting.GetProgressBytesString());
    }

    [Fact]
    public void MissingCallbacksAndOperationsAreRefusedOrDoneAtOnce()
    {
        using var game = new GameTestHost();
        var empty = new LoadableAsyncOperation((SceneOperation?)null);
        // Starts as something other than null, so the null found later proves that the callback
        // ran and was handed null.
        object? calledWith = "not called";

        empty.OnComplete(operation => calledWith = operation);

        Assert.Equal((true, true, string.Empty), (empty.disposed, empty.isDone, empty.identifier));
        Assert.Null(calledWith);
        Assert.Equal("onComplete", Assert.Throws<ArgumentNullException>(() => empty.OnComplete(null!)).ParamName);
        game.Runtime.Scenes.Register("Empty", 0, _ => { });
        Assert.Equal("callback", Assert.Throws<ArgumentNullException>(() => game.Runtime.Scenes.LoadAsync("Empty")!.OnComplete(null!)).ParamName);
    }

    private static void SwitchAndSettle(GameTestHost game, Scenes target)
    {
        SceneLoader.SwitchToScene(target, 0f);
        Assert.True(game.StepUntilIdle());
    }

    /// <summary>Takes a frame per step inside a nested routine; may report half its size at once, or throw at a step.</summary>
    private sealed class StepLoadable : LoadableObject
    {
        private readonly int steps;
        private float shown;

        public StepLoadable(string identifier, int steps, long length = 0)
            : base(identifier)
        {
            this.steps = steps;
            content_length = length;
        }

        public bool Halfway { get; init; }

        /// <summary>
        /// Steps count from 1, so the default of -1 never matches and nothing is thrown.
        /// </summary>
        public int ThrowsAt { get; init; } = -1;

        public int FailureCalls { get; private set; }

        public override float progress => shown;

        protected override IEnumerator GetInstruction()
        {
            yield return Steps();
        }

        protected override void OnLoadFailed() => FailureCalls++;

        private IEnumerator Steps()
        {
            for (var step = 1; step <= steps; step++)
            {
                if (step == ThrowsAt)
                {
                    throw new InvalidOperationException("load broke");
                }

                // Set on the first step and unchanged after it; with Halfway the progress stays at
                // 0.5 even when the routine ends.
                shown = Halfway ? 0.5f : 1f;
                yield return null;
            }
        }
    }

    /// <summary>Never done by itself; its routine throws at once.</summary>
    private sealed class ThrowingPlainLoadable : IFailableLoadable
    {
        public int Runs { get; private set; }

        public int Failures { get; private set; }

        public string identifier => "plain";

        public bool isDone => false;

        public float progress => 0f;

        public string? GetProgressBytesString() => null;

        public void MarkFailed() => Failures++;

        public IEnumerator GetEnumerator()
        {
            // Counted when the enumerator is asked for, not when it first moves, because this
            // method is not an iterator itself.
            Runs++;
            return Broken();
        }

        private static IEnumerator Broken()
        {
            // One yield comes first, so the exception is raised on the second MoveNext, when the
            // routine is already running.
            yield return null;
            throw new InvalidOperationException("plain broke");
        }
    }
}
