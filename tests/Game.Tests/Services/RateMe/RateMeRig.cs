using Engine;
using Engine.Net;
using Game.Tests.Framework;
using Game.Tests.Framework.Loading;
using Game.Tests.Map;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.Services.RateMe;

/// <summary>
/// The game booted headless on a 1280 by 720 screen with instant fades, online, its preferences in a file of the
/// run's data folder (so a restart reads back what was saved), and the rate-me text resource of the game.
/// </summary>
internal sealed class RateMeRig : IDisposable
{
    public const string Text = "English:Rate us!\nRussian:Оцени нас!";

    private readonly NetworkScope network = new(NetworkReachability.ViaLocalArea);

    public RateMeRig(Scenes start, string text = Text, float fade = 0f)
    {
        Preferences.Use(new PreferencesStore(PreferencesFile));
        Game.WriteResource(RateMeModule.TextPath + ".txt", text);
        Game.BootInto(start, new OrvanSettingsData { transition_duration = fade });
    }

    public GameTestHost Game { get; } = new();

    public string PreferencesFile => Path.Combine(Game.DataFolder, "prefs.json");

    public NetworkReachability Reachability
    {
        set => network.Reachability = value;
    }

    public string Scene => SceneLoaderBase.GetCurrentSceneName();

    public void Play(string script) => Game.Play(script, 60f);

    /// <summary>Leaves the running scene for <paramref name="target"/> and waits until no transition runs.</summary>
    public void Leave(Scenes target)
    {
        SceneLoader.SwitchToScene(target, 0f);
        Assert.True(Game.StepUntilIdle(), "the transition ended");
    }

    /// <summary>
    /// The game leaving a listed scene for the map the first time (after the answers of earlier launches): the
    /// transition turns into the rate-me scene.
    /// </summary>
    public static RateMeRig Opened(int earlierNegatives = 0, float fade = 0f)
    {
        var rig = new RateMeRig(Scenes.BrimoRoom, fade: fade);
        Preferences.SetInt(RateMeModule.negative_var, earlierNegatives);
        rig.Leave(Scenes.Map);
        Assert.Equal(nameof(Scenes.RateMeScene), rig.Scene);
        return rig;
    }

    public T Find<T>(string name) where T : Component => SceneObject.Find(name)!.GetComponent<T>()!;

    /// <summary>Goes to <paramref name="scene"/> (no offer fires on the way from the map) and leaves it for the map.</summary>
    public void Visit(Scenes scene)
    {
        Leave(scene);
        Assert.Equal(scene.ToString(), Scene);
        Leave(Scenes.Map);
    }

    /// <summary>A new run on the same data folder: the engine's state gone, the preferences read back from the file.</summary>
    public void Restart()
    {
        _ = new HeadlessHost();
        Preferences.Use(new PreferencesStore(PreferencesFile));
    }

    public void Dispose()
    {
        network.Dispose();
        Game.Dispose();
    }
}
