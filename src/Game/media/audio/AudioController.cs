using Engine.Audio;

namespace Orvan.Audio;

/// <summary>The game's sound facade: the framework's, with calls addressed by <see cref="StreamGroup"/>.</summary>
public abstract class AudioController : AudioControllerBase
{
    protected AudioController()
    {
    }

    public static AudioStreamContainer GetGroup(StreamGroup group) => GetGroup((int)group);

    /// <summary>Plays the named clip in the group (duplicates allowed); a name without a clip gives an empty handle.</summary>
    public static PlayingSound PlaySound(string snd_name, StreamGroup group = StreamGroup.FX, float volume_override = 1f, bool loop = false) =>
        Configure(Play(snd_name), group, volume_override, loop).Start();

    public static PlayingSound PlaySound(AudioClip? clip, StreamGroup group = StreamGroup.FX, float volume_override = 1f, bool loop = false) =>
        Configure(Play(clip), group, volume_override, loop).Start();

    public static PlayingSound PlaySound(AudioClip?[] clips, StreamGroup group, float[]? intervals, float volume_override, bool loop) =>
        Configure(Play(clips), group, volume_override, loop).Intervals(intervals).Start();

    /// <summary>The names as <see cref="AudioControllerBase.Play(string[])"/> reads them; an interval above 0 is added before each clip.</summary>
    public static PlayingSound PlaySound(string[] snd_name, StreamGroup group, float interval, float volume_override, bool loop) =>
        WithInterval(Configure(Play(snd_name), group, volume_override, loop), snd_name, interval).Start();

    /// <summary>On the caller's own source (a pooled one for none); the started sound's time left, 0.1 when nothing plays.</summary>
    public static float PlaySound(AudioClip? clip, AudioSource? custom_src, StreamGroup group, float volume_override, bool loop, float pitch, Action? on_complete) =>
        Configure(Play(clip), group, volume_override, loop).Pitch(pitch).OnComplete(on_complete).Start(custom_src);

    public static float PlaySound(string snd_name, AudioSource? custom_src, StreamGroup group, float volume_override, bool loop, float pitch, Action? on_complete) =>
        Configure(Play(snd_name), group, volume_override, loop).Pitch(pitch).OnComplete(on_complete).Start(custom_src);

    public static float PlaySound(AudioClip?[] clips, AudioSource? custom_src, StreamGroup group, float[]? intervals, float volume_override, bool loop, float pitch, Action? on_complete) =>
        Configure(Play(clips), group, volume_override, loop).Intervals(intervals).Pitch(pitch).OnComplete(on_complete).Start(custom_src);

    public static float PlaySound(string[] snd_name, AudioSource? custom_src, StreamGroup group, float interval, float volume_override, bool loop, float pitch, Action? on_complete) =>
        WithInterval(Configure(Play(snd_name), group, volume_override, loop), snd_name, interval).Pitch(pitch).OnComplete(on_complete).Start(custom_src);

    /// <summary>The group's volume, not saved.</summary>
    public static void SetStreamsVolume(StreamGroup group, float volume) => GetGroup(group).Volume = volume;

    public static void SetStreamsVolume(float volume, StreamGroup group) => SetStreamsVolume(group, volume);

    public static void SetStreamsVolume(float volume, bool is_music)
    {
        if (is_music)
        {
            SetMusicVolume(volume, false);
        }
        else
        {
            SetSoundsVolume(volume, false);
        }
    }

    public static void MuteStreams(StreamGroup group, bool param, bool save_settings) => GetGroup(group).Mute(param, save_settings);

    /// <summary>Music on or off, saved.</summary>
    public static void EnableMusic(bool param) => GetGroup(StreamGroup.MUSIC).Mute(!param, true);

    public static int StopSound(string? snd_name, StreamGroup group) => GetGroup(group).StopSound(snd_name, 0f);

    public static void Release(StreamGroup group) => GetGroup(group).StopSounds(0f);

    public static float GetGroupVolume(StreamGroup group) => GetGroup(group).volume;

    public static float GetStreamVolume(StreamGroup group) => GetGroup(group).volume;

    /// <summary>Whether a current clip of the group has the name (sequences are not searched).</summary>
    public static bool IsSoundPlaying(string? snd_name, StreamGroup group) => GetGroup(group).IsSoundPlaying(snd_name, false);

    private static AudioHandler Configure(AudioHandler request, StreamGroup group, float volume, bool loop) =>
        request.Group(group).Volume(volume).Loop(loop);

    private static AudioHandler WithInterval(AudioHandler request, string[] names, float interval) =>
        interval > 0f ? request.AddIntervals(Enumerable.Repeat(interval, names.Length).ToArray()) : request;
}
