/*
 * Follows voices across a real scene switch, with scenes registered on the test runtime instead of
 * the game's own. Scene 0 is booted as the outgoing one, and the second holds a Greeter that
 * speaks in its first frame and leaves its handle in a static field. The tests step the host until
 * that field or the loader reaches the wanted state, at most 60 steps, and then ask the handles
 * whether they play.
 */
using Engine;
using Orvan.Audio;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.Media.Audio;

/// <summary>
/// A scene that speaks as it starts is heard: the load has passed half way before the scene is built. The outgoing
/// scene's voice ends with it, even one it starts while the next scene loads.
/// </summary>
public class SceneStartVoiceTests
{
    [Fact]
    public void AVoiceStartedByTheNewScenesFirstFramePlays()
    {
        using var game = new GameTestHost();
        SoundFacadeTests.RegisterVoices("greeting");
        AudioControllerBase.Initialize();
        var runtime = game.Runtime;
        runtime.Scenes.Register("Start", 0, _ => new SceneObject("Nothing"));
        runtime.Scenes.Register("Speaking", 1, _ => new SceneObject("Speaker").AddComponent<Greeter>());
        runtime.Boot();

        SceneLoaderBase.SwitchToScene("Speaking", 0f);
        // The step limit turns a switch that never finishes into a failed assertion.
        Assert.True(game.Host.StepUntil(() => Greeter.Spoken is not null, 60));

        Assert.True(Greeter.Spoken!.IsPlaying());
    }

    [Fact]
    public void AVoiceTheOutgoingSceneStartsDuringTheLoadStopsWhenItUnloads()
    {
        using var game = new GameTestHost();
        SoundFacadeTests.RegisterVoices("farewell", "greeting");
        AudioControllerBase.Initialize();
        var runtime = game.Runtime;
        runtime.Scenes.Register("Leaving", 0, _ => new SceneObject("Nothing"));
        runtime.Scenes.Register("Speaking", 1, _ => new SceneObject("Speaker").AddComponent<Greeter>());
        runtime.Boot();
        var obscured = false;
        SceneLoaderBase.OnScreenObscured += () => obscured = true;

        SceneLoaderBase.SwitchToScene("Speaking", 0.1f);
        // Sounds are also allowed before the transition starts, so IsValidPlay alone would end the
        // wait at once. Both conditions together find the gap where the load is past half way but
        // the old scene is still current, which the next line confirms.
        Assert.True(game.Host.StepUntil(() => obscured && AudioControllerBase.IsValidPlay(), 60));
        Assert.Equal("Leaving", SceneLoaderBase.GetCurrentSceneName());
        var farewell = AudioControllerBase.PlayVoice("farewell");
        Assert.True(farewell.IsPlaying());
        Assert.True(game.Host.StepUntil(() => Greeter.Spoken is not null, 60));

        // The voice clip lasts 1 s; it is the unload that must end it, while the greeting of the
        // new scene stays untouched.
        Assert.False(farewell.IsPlaying());
        Assert.True(Greeter.Spoken!.IsPlaying());
    }

    private sealed class Greeter : Behaviour
    {
        /// <summary>
        /// Static because the scene factory builds the component and the test gets no reference to
        /// it.
        /// </summary>
        public static PlayingSound? Spoken;

        /// <summary>
        /// Clears a handle left by an earlier scene before this one speaks.
        /// </summary>
        protected override void OnCreate() => Spoken = null;

        protected override void OnStart() => Spoken = AudioControllerBase.PlayVoice("greeting");
    }
}
