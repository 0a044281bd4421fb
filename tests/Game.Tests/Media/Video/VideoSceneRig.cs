using Engine;
using Engine.Rendering;
using Engine.Video;
using Game.Tests.Framework.Loading;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.Media.Video;

/// <summary>The game booted to its first scene with instant fades, and ways to reach into the video scene.</summary>
internal static class VideoSceneRig
{
    public const string VideoScene = nameof(Scenes.VideoPlayer);

    /// <summary>A clip of flat-coloured 16 x 9 frames, drawn by code: 0.1 s a frame.</summary>
    public static VideoClip Clip(string name, double seconds = 0.3)
    {
        var picture = new Texture(16, 9);
        picture.Fill(new Rgba32(200, 120, 40));
        return new VideoClip(name, seconds, 10, 16, 9, _ => picture);
    }

    public static GameTestHost Boot(OrvanSettingsData? settings = null)
    {
        var game = new GameTestHost();
        game.BootToFirstScene(settings);
        return game;
    }

    /// <summary>The playback of the loaded video scene, or none.</summary>
    public static VideoPlayback? Playback() => SceneObject.FindAll<VideoPlayback>().FirstOrDefault(EngineObject.IsAlive);

    /// <summary>Steps until the named scene is active and no transition runs.</summary>
    public static void StepUntilIn(this GameTestHost game, string scene, int frames = 600) =>
        Assert.True(
            game.Host.StepUntil(() => SceneLoaderBase.GetCurrentSceneName() == scene && !SceneLoaderBase.IsLoadingLevel(), frames),
            $"not in {scene} but in {SceneLoaderBase.GetCurrentSceneName()}");

    /// <summary>Steps until the video scene's player is playing.</summary>
    public static VideoPlayback StepUntilPlaying(this GameTestHost game)
    {
        Assert.True(game.Host.StepUntil(() => Playback()?.player.IsPlaying == true, 600), "the video did not start");
        return Playback()!;
    }
}
