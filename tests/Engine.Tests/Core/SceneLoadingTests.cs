/*
 * Checks how the scene system loads, activates, unloads and switches scenes, mostly by comparing a
 * log of calls in the order they happened. The constructor registers three scenes and subscribes
 * to the scene events, so recorders in the built objects and the event handlers write to the same
 * static Calls log. A test sets up its scenes, often clears the log, asks for a load or unload and
 * then steps the host. LoadAsync and UnloadAsync take effect in a later step, while LoadNow has
 * its scene in place on return, so where a step stands decides which marks appear.
 */
using System.Collections;
using Engine;
using Xunit;

namespace Engine.Tests.Core;

public class SceneLoadingTests
{
    private readonly HeadlessHost host = new();

    /// <summary>
    /// xUnit constructs the class anew for each test case, so the host and its event subscriptions
    /// are fresh, but Calls is static and would carry over the marks of an earlier test if it were
    /// not cleared.
    /// </summary>
    public SceneLoadingTests()
    {
        Calls.Clear();
        Scenes.Register("InitScene", 0, _ => { });
        // The object is named differently from its scene, so "Menu.…" marks come from the recorder
        // and "MainMenu" marks from the scene events. InitScene builds nothing and therefore
        // leaves event marks only.
        Scenes.Register("MainMenu", 1, _ => new SceneObject("Menu").AddComponent<Recorder>());
        Scenes.Register("Offer", 2, _ => new SceneObject("Deal").AddComponent<Recorder>());
        Scenes.SceneUnloaded += scene => Calls.Mark($"unloaded {scene.Name}");
        Scenes.ActiveSceneChanged += (old, now) => Calls.Mark($"changed {old.Name}>{now.Name}");
        Scenes.SceneLoaded += (scene, mode) => Calls.Mark($"loaded {scene.Name} {mode}");
    }

    private SceneSystem Scenes => host.Runtime.Scenes;

    [Fact]
    public void ProgressHoldsAtNinetyPercentWhileActivationIsHeld()
    {
        var operation = Scenes.LoadAsync("MainMenu")!;
        operation.AllowActivation = false;
        var completions = 0;
        operation.Completed += _ => completions++;
        // The first reading is taken before any frame has run and is already 0.9; the three steps
        // below add the other three.
        var readings = new List<(float, bool)> { (operation.Progress, operation.IsDone) };

        for (var i = 0; i < 3; i++)
        {
            host.Step();
            readings.Add((operation.Progress, operation.IsDone));
        }

        // Read before activation is allowed, because the next step builds the scene and writes to
        // the log.
        var builtWhileHeld = Calls.Text;
        operation.AllowActivation = true;
        host.Step();

        Assert.Equal(new[] { (0.9f, false), (0.9f, false), (0.9f, false), (0.9f, false) }, readings);
        Assert.Equal(string.Empty, builtWhileHeld);
        Assert.Equal((1f, true, 1), (operation.Progress, operation.IsDone, completions));
        Assert.Equal("MainMenu", Scenes.ActiveScene.Name);
        Assert.Same(Scenes.ActiveScene, operation.Scene);
    }

    [Fact]
    public void ALoadAskedInAnUpdateActivatesAtTheStartOfTheNextFrame()
    {
        Scenes.LoadNow("InitScene");
        Calls.Clear();
        var asker = new SceneObject("Asker").AddComponent<UpdateHook>();
        // A single load destroys the objects of the old scene, so the asker has to be kept to
        // outlive the load it asks for.
        SceneObject.KeepAcrossLoads(asker.Object);
        SceneOperation? operation = null;
        asker.WhenUpdated = () =>
        {
            // The hook removes itself first, otherwise the second frame's update would ask for
            // another load.
            asker.WhenUpdated = null;
            operation = Scenes.LoadAsync("MainMenu");
            Calls.Mark($"asked@{Time.FrameCount}");
        };

        host.Step();
        var doneInTheFrameAsked = operation!.IsDone;
        Calls.Mark("frame end");
        host.Step();

        Assert.False(doneInTheFrameAsked);
        // The old scene goes before the new one is built, the active scene changes after the new
        // objects are enabled, and the loaded event comes last. The new objects then get their
        // start and updates within that same frame.
        Assert.Equal(
            "asked@1 frame end unloaded InitScene Menu.Create Menu.Enable changed InitScene>MainMenu loaded MainMenu Single "
            + "Menu.Start Menu.Update Menu.LateUpdate",
            Calls.Text);
    }

    [Theory]
    [InlineData("Nowhere")]
    [InlineData("")]
    public void AMissingSceneAnswersNullAtOnceWithAnError(string name)
    {
        Scenes.LoadNow("MainMenu");
        // Drops the marks of creation and enabling. Menu has not run a frame yet, so its start is
        // still to come and shows up in the expected text.
        Calls.Clear();
        using var log = Log.Capture();

        var operation = Scenes.LoadAsync(name);
        // Indices 0 to 2 are registered, so 99 names no scene and gives the second of the two
        // errors.
        var byIndex = Scenes.LoadAsync(99);
        host.Step();

        Assert.Null(operation);
        Assert.Null(byIndex);
        Assert.Equal(2, log.Entries.Count(e => e.Level == LogLevel.Error));
        Assert.Equal("MainMenu", Scenes.ActiveScene.Name);
        Assert.Equal("Menu.Start Menu.Update Menu.LateUpdate", Calls.Text);
    }

    [Theory]
    [InlineData("mainmenu")]
    [InlineData("MAINMENU")]
    [InlineData("MainMenu")]
    public void SceneNamesResolveIgnoringCaseAndKeepTheirBuildName(string asked)
    {
        Scenes.LoadAsync(asked);
        host.Step();

        Assert.True(Scenes.IsInBuild(asked));
        Assert.Equal("MainMenu", Scenes.BuildName(asked));
        Assert.Equal(("MainMenu", 1), (Scenes.ActiveScene.Name, Scenes.ActiveScene.BuildIndex));
    }

    [Fact]
    public void ASingleLoadDisablesThenDestroysTheOldSceneAndLeavesKeptObjectsAlone()
    {
        Scenes.Register("Old", 3, _ =>
        {
            var thing = new SceneObject("Thing");
            var recorder = thing.AddComponent<Recorder>();
            // The recorder writes its own mark before this one, giving "Thing.Disable active=Old":
            // the outgoing scene is still the active one while its objects are disabled.
            recorder.WhenDisabled = () => Calls.Mark($"active={Scenes.ActiveScene.Name}");
            var part = new SceneObject("Part");
            part.Transform.SetParent(thing.Transform);
            part.AddComponent<Recorder>();
        });
        Scenes.LoadNow("Old");
        var kept = new SceneObject("Kept");
        var keptChild = new SceneObject("KeptChild");
        keptChild.Transform.SetParent(kept.Transform);
        // The recorder sits on the child while only the parent is kept, so its later updates prove
        // that keeping a root carries its children along.
        keptChild.AddComponent<Recorder>();
        SceneObject.KeepAcrossLoads(kept);
        // Neither routine ends by itself, so whether it still runs after the load depends only on
        // its object: the one on Thing stops, the one on KeptChild goes on.
        var hosted = SceneObject.Find("Thing")!.GetComponent<Recorder>()!.StartRoutine(Forever())!;
        var keptRoutine = keptChild.GetComponent<Recorder>()!.StartRoutine(Forever())!;
        // Lets the recorders get their starts before the log is cleared, which is why KeptChild
        // shows only updates below.
        host.Step();
        Calls.Clear();

        Scenes.LoadAsync("MainMenu");
        host.Step();

        // Both disable calls come before the first destroy, parent before child each time. The
        // kept object updates ahead of the new scene's.
        Assert.Equal(
            "Thing.Disable active=Old Part.Disable Thing.Destroy Part.Destroy unloaded Old Menu.Create Menu.Enable "
            + "changed Old>MainMenu loaded MainMenu Single Menu.Start KeptChild.Update Menu.Update KeptChild.LateUpdate Menu.LateUpdate",
            Calls.Text);
        Assert.False(hosted.IsRunning);
        Assert.True(keptRoutine.IsRunning);
        Assert.True(EngineObject.IsAlive(kept));
        Assert.Equal(new[] { "MainMenu" }, Scenes.LoadedScenes.Select(s => s.Name));
    }

    [Fact]
    public void AnAdditiveLoadAddsASceneAndItsUnloadRunsItsDisableAndDestroyCalls()
    {
        Scenes.LoadNow("MainMenu");
        host.Step();
        Calls.Clear();

        var load = Scenes.LoadAsync("Offer", LoadMode.Additive)!;
        host.Step();
        var offer = load.Scene!;
        // The mark is written between the two steps and splits the log into the load frame and the
        // unload frame.
        Calls.Mark($"loaded=[{string.Join(",", Scenes.LoadedScenes)}] active={Scenes.ActiveScene.Name}");
        var unload = Scenes.UnloadAsync(offer)!;
        // Unloading has only been asked for, so progress is 0 and Deal is untouched until the next
        // step.
        Calls.Mark($"unloading {unload.Progress} {unload.IsDone}");
        host.Step();

        Assert.Equal(
            "Deal.Create Deal.Enable loaded Offer Additive Deal.Start Menu.Update Deal.Update Menu.LateUpdate Deal.LateUpdate "
            + "loaded=[MainMenu,Offer] active=MainMenu unloading 0 False "
            + "Deal.Disable Deal.Destroy unloaded Offer Menu.Update Menu.LateUpdate",
            Calls.Text);
        Assert.True(unload.IsDone);
        Assert.False(offer.IsLoaded);
        Assert.Equal(new[] { "MainMenu" }, Scenes.LoadedScenes.Select(s => s.Name));
    }

    [Fact]
    public void UnloadingTheActiveSceneMakesAnotherLoadedSceneActive()
    {
        Scenes.LoadNow("MainMenu");
        var offer = Scenes.LoadNow("Offer", LoadMode.Additive)!;
        Assert.True(Scenes.SetActiveScene(offer));
        // Removes the marks of both loads and of the switch to Offer, leaving only what the unload
        // causes.
        Calls.Clear();

        Scenes.UnloadAsync(offer);
        host.Step();

        // No frame has run before the unload, so Deal is destroyed without ever getting a start,
        // and Menu gets its start in this frame. The change of active scene follows the unloaded
        // event.
        Assert.Equal("Deal.Disable Deal.Destroy unloaded Offer changed Offer>MainMenu Menu.Start Menu.Update Menu.LateUpdate", Calls.Text);
        Assert.Equal("MainMenu", Scenes.ActiveScene.Name);
    }

    [Fact]
    public void ACreatedSceneIsEmptyReceivesNewObjectsOnceActiveAndIsWhatOutgoingDisableCallsRead()
    {
        Scenes.Register("Story", 3, _ =>
        {
            var step = new SceneObject("Step").AddComponent<Recorder>();
            step.WhenDisabled = () => Calls.Mark($"active={Scenes.ActiveScene.Name}");
        });
        var story = Scenes.LoadNow("Story")!;
        host.Step();
        Calls.Clear();

        var none = Scenes.CreateScene("None");
        // The log was cleared before this switch, so "changed Story>None" is the first expected
        // mark.
        Scenes.SetActiveScene(none);
        // Made without naming a scene, it lands in the active one and accounts for the root count
        // of 1. It has no recorder and so adds no marks.
        var visitor = new SceneObject("Visitor");
        Scenes.UnloadAsync(story);
        host.Step();

        Assert.Equal((-1, true, 1), (none.BuildIndex, none.IsLoaded, none.RootCount));
        Assert.Same(none, visitor.Scene);
        // Step reads None as active while being disabled because the switch came before the
        // unload, unlike a single load, where the old scene is still active at that point.
        Assert.Equal("changed Story>None Step.Disable active=None Step.Destroy unloaded Story", Calls.Text);
        Assert.Equal(new[] { "None" }, Scenes.LoadedScenes.Select(s => s.Name));
    }

    [Fact]
    public void ARoutineWaitingOnALoadResumesInTheFrameItIsDone()
    {
        var waiter = new SceneObject("Waiter").AddComponent<UpdateHook>();
        SceneObject.KeepAcrossLoads(waiter.Object);
        var operation = Scenes.LoadAsync("MainMenu")!;
        operation.AllowActivation = false;
        var resumedAt = 0;
        waiter.StartRoutine(WaitFor(operation));
        host.Step(3);
        operation.AllowActivation = true;
        host.Step(3);

        // Frames 1 to 3 hold the load back; frame 4 is the first with activation allowed. Resuming
        // one frame after completion would give 5.
        Assert.Equal(4, resumedAt);

        IEnumerator WaitFor(SceneOperation load)
        {
            yield return load;
            resumedAt = Time.FrameCount;
        }
    }

    /// <summary>
    /// Waits a frame at a time without end, so a routine running it stops only when something else
    /// stops it.
    /// </summary>
    private static IEnumerator Forever()
    {
        while (true)
        {
            yield return null;
        }
    }
}
