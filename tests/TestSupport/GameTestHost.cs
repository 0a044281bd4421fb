using Engine;
using Engine.Input;
using Engine.Net;
using Storyhouses;

namespace TestSupport;

/// <summary>
/// A fresh run for a game test: the engine's and the game's static state reset, the random source seeded (so a run
/// repeats itself; <see cref="SeedVariable"/> gives another seed), the data folder and the resource root in a
/// temporary folder of their own (so no settings asset unless the test writes one), the device language English, the
/// log captured, and a headless host. The game is installed and booted only when the test asks.
/// </summary>
public sealed class GameTestHost : IDisposable
{
    public const string SeedVariable = "TEST_RANDOM_SEED";
    public const int DefaultSeed = 1;

    private readonly TemporaryFolder folder = new();

    public GameTestHost(float frameTime = 1f / 60f)
    {
        Preferences.Reset();
        Rng.Reset();
        Rng.Seed(Seed);
        ResourceStore.Reset();
        AppInfo.Reset();
        ScreenInfo.Reset();
        QualityLevels.Reset();
        RemoteSettings.Reset();
        OrvanSettings.Reset();
        WebLimits.Reset();
        Engine.Content.ContentLimits.Reset();
        Languages.ResetAvailable();
        MainThread.Claim();

        AppFolders.UseDataFolder(DataFolder);
        Directory.CreateDirectory(ResourcesFolder);
        ResourceStore.Root = ResourcesFolder;
        AppInfo.SystemLanguage = DeviceLanguage.English;

        Log = Engine.Log.Capture();
        Host = new HeadlessHost(frameTime);
    }

    /// <summary>The seed of the run's random source.</summary>
    public static int Seed => int.TryParse(Environment.GetEnvironmentVariable(SeedVariable), out var seed) ? seed : DefaultSeed;

    public HeadlessHost Host { get; }

    public Runtime Runtime => Host.Runtime;

    /// <summary>The run's input, driven by the test: key taps, presses and fingers land in the next frames.</summary>
    public InjectedInput Input
    {
        get
        {
            var system = Runtime.GetSystem<InputSystem>();
            if (system.Source is not InjectedInput injected)
            {
                injected = new InjectedInput();
                system.Source = injected;
            }

            return injected;
        }
    }

    /// <summary>Every log entry since the host was made.</summary>
    public LogCapture Log { get; }

    public string DataFolder => Path.Combine(folder.Path, "data");

    public string ResourcesFolder => Path.Combine(folder.Path, "resources");

    /// <summary>Writes a file under the resource root (a path with its extension).</summary>
    public void WriteResource(string relativePath, string contents) => folder.Write(Path.Combine("resources", relativePath), contents);

    /// <summary>Writes the settings asset "ProjectSettings"; write it before anything reads the settings.</summary>
    public void WriteSettings(string json) => WriteResource(OrvanSettings.ResourcePath + ".json", json);

    /// <summary>Installs the game's scenes and start-up hooks and boots: the hooks run around the start-up scene.</summary>
    public void InstallAndBoot()
    {
        GameSetup.Install(Runtime);
        Host.Boot();
    }

    /// <summary>
    /// Installs the game with <paramref name="firstScene"/> first, as the scene tests play it: a 1280 x 720 screen and
    /// instant fades. Choose the ads and boot after it.
    /// </summary>
    public void InstallAtScene(string firstScene)
    {
        ScreenInfo.Width = 1280;
        ScreenInfo.Height = 720;
        OrvanSettings.Use(new OrvanSettingsData { transition_duration = 0f });
        GameSetup.Install(Runtime, firstScene);
    }

    public void Step(int frames = 1) => Host.Step(frames);

    public void StepSeconds(float seconds) => Host.StepSeconds(seconds);

    /// <summary>How many entries contain the fragment.</summary>
    public int CountLogged(string fragment) => Log.Messages.Count(m => m.Contains(fragment, StringComparison.Ordinal));

    public void Dispose()
    {
        // Writes, art and downloads still under way finish before their folder goes (and before the next test's log
        // listens); the downloads are stopped first, as a server may still hold them.
        Engine.Net.WebRequests.AbandonAll();
        Preferences.Reset();
        Engine.Rendering.SpriteLibrary.WaitForWorkers();
        Log.Dispose();
        AppFolders.UseDataFolder(null);
        ResourceStore.Reset();
        OrvanSettings.Reset();
        folder.Dispose();
    }
}
