using System.Diagnostics;
using System.Runtime;
using Engine;
using Engine.SdlHost;
using Storyhouses;

namespace WindowBench;

/// <summary>
/// The game in a window on the real clock, its data in a folder of the benchmark's, stepped frame by frame with the
/// wall time of each frame and the engine step's times in it (the runtime's step with its drawing, up to the swap).
/// </summary>
public sealed class GameWindow : IDisposable
{
    private readonly WindowHost host;
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private TimeSpan frameStart;

    public GameWindow(string dataFolder, string firstScene)
    {
        AppFolders.UseDataFolder(dataFolder);
        Directory.CreateDirectory(AppFolders.PersistentData);
        Preferences.Use(new PreferencesStore(Path.Combine(AppFolders.PersistentData, "prefs.json")));
        Rng.Seed(1);
        JitProfile.Start(Code);
        host = new WindowHost();
        GameSetup.Install(host.Runtime, firstScene);
        host.Boot();
        frameStart = clock.Elapsed;
    }

    /// <summary>The game's code, as the executable names it to <see cref="JitProfile"/>.</summary>
    public static System.Reflection.Assembly[] Code => [typeof(Runtime).Assembly, typeof(WindowHost).Assembly, typeof(GameSetup).Assembly];

    public Runtime Runtime => host.Runtime;

    public WindowHost Host => host;

    public string ActiveScene => host.Runtime.Scenes.ActiveScene.Name;

    /// <summary>Counts the next frame's wall time from now, after frames that were not the game's.</summary>
    public void RestartFrameClock() => frameStart = clock.Elapsed;

    public FrameSample Step()
    {
        var jitBefore = JitInfo.GetCompilationTime(currentThread: true);
        var pausedBefore = GC.GetTotalPauseDuration();
        host.Step();
        var wall = (clock.Elapsed - frameStart).TotalMilliseconds;
        frameStart = clock.Elapsed;
        return new FrameSample(
            wall,
            host.LastStepTime.TotalMilliseconds,
            host.LastStepCpuTime.TotalMilliseconds,
            host.LastStepAllocatedBytes,
            (JitInfo.GetCompilationTime(currentThread: true) - jitBefore).TotalMilliseconds,
            (GC.GetTotalPauseDuration() - pausedBefore).TotalMilliseconds);
    }

    /// <summary>Steps until the condition holds; throws after <paramref name="maxFrames"/>.</summary>
    public void StepUntil(Func<bool> condition, int maxFrames = 3000, Action<FrameSample>? record = null)
    {
        for (var frame = 0; !condition(); frame++)
        {
            if (frame >= maxFrames)
            {
                throw new TimeoutException($"Still waiting after {maxFrames} frames in '{ActiveScene}'.");
            }

            var times = Step();
            record?.Invoke(times);
        }
    }

    public void StepFrames(int frames, Action<FrameSample>? record = null)
    {
        for (var frame = 0; frame < frames; frame++)
        {
            var times = Step();
            record?.Invoke(times);
        }
    }

    /// <summary>Switches to a scene through the game's loader and steps until it is active and the fade is over.</summary>
    public void SwitchTo(Scenes scene, Action<FrameSample>? record = null)
    {
        SceneLoader.SwitchToScene(scene, -1f);
        StepUntil(() => ActiveScene == scene.ToString() && !SceneLoaderBase.IsLoadingLevel(), record: record);
    }

    /// <summary>
    /// Switches to a scene and steps until the loader is done, there or wherever the scene sent the game on to (a
    /// sleep variant leaves for the map, or a prompt shows, when its room is not completed).
    /// </summary>
    public void Visit(Scenes scene)
    {
        var before = ActiveScene;
        SceneLoader.SwitchToScene(scene, -1f);
        StepUntil(() => !SceneLoaderBase.IsLoadingLevel() && (ActiveScene == scene.ToString() || ActiveScene != before));
    }

    public void Dispose() => host.Dispose();
}
