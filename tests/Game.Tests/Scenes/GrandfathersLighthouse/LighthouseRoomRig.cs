using Engine;
using Engine.Audio;
using Orvan.Audio;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.GrandfathersLighthouse;

/// <summary>
/// The game booted headless on a 1280 by 720 screen straight into the lighthouse room, with instant transitions and
/// no ads, "granfather" holding the given value (or missing). Every voice that starts is noted with its game time.
/// </summary>
internal sealed class LighthouseRoomRig : IDisposable
{
    public LighthouseRoomRig(string? chainState)
    {
        Game.InstallAtScene(nameof(Scenes.GrandfathersLighthouse));
        Game.KeepAdsNeverReady();
        if (chainState is not null)
        {
            Preferences.SetString(LighthouseRoomController.ChainKey, chainState);
        }

        VoiceEvents.VoiceStarted += NoteVoice;
        Game.Host.Boot();
        Assert.True(Game.Host.StepUntil(() => LighthouseRoomController.instanse is { } room && room.Object.ActiveInHierarchy, 600), "the room never started");
    }

    public GameTestHost Game { get; } = new();

    public LighthouseRoomController Room => LighthouseRoomController.instanse!;

    public List<(string Voice, float Time)> Voices { get; } = new();

    public bool Speaking(string line) => AudioController.GetGroup(StreamGroup.VOICE).IsSoundPlaying(line, false);

    /// <summary>Steps until a line has been spoken to its end and answers the game time it ended.</summary>
    public float UntilSpoken(string line, float seconds)
    {
        Assert.True(Game.Host.StepUntil(() => Speaking(line), (int)(seconds * 60f)), line + " never started");
        Assert.True(Game.Host.StepUntil(() => !Speaking(line), (int)(seconds * 60f)), line + " never ended");
        return Time.ScaledTime;
    }

    public void Dispose()
    {
        VoiceEvents.VoiceStarted -= NoteVoice;
        Game.Dispose();
    }

    private void NoteVoice(AudioClip clip, AudioSource source) => Voices.Add((clip.Name, Time.ScaledTime));
}
