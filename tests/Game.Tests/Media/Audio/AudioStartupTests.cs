using Engine;
using Engine.Audio;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.Media.Audio;

public class AudioStartupTests
{
    [Fact]
    public void BootServesTheGameClipTableAndStartsTheSoundFacadeBeforeTheFirstScene()
    {
        using var game = new GameTestHost();
        Preferences.SetFloat("OrvanMainVolume", 0.005f);
        ClipLibrary.CaptionLength = _ => 99;
        bool? mutedBeforeFirstScene = null;
        game.Runtime.Scenes.ActiveSceneChanged += (_, _) => mutedBeforeFirstScene ??= AdsInterop.muteSounds;

        game.InstallAndBoot();
        game.Step();

        Assert.True(mutedBeforeFirstScene);
        Assert.Equal(0.005f, AudioListener.Volume);
        Assert.Null(ClipLibrary.CaptionLength);
        Assert.NotSame(ClipTable.Empty, ClipLibrary.Table);
        Assert.DoesNotContain(game.Log.Entries, e => e.Level >= LogLevel.Error);
    }
}
