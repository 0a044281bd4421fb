using System.Collections;
using System.Globalization;
using Engine;
using Engine.Audio;
using Storyhouses;

namespace Orvan.Audio;

/// <summary>
/// One audio group: a channel of the mix with its saved volume and mute, the settings' volume multiplier, the solo
/// rule and optional time-scale handling, and the pool of streams on its own persistent object. The pool grows on
/// demand and never shrinks.
/// </summary>
public sealed class AudioStreamContainer
{
    public const string settings_volume_pref = "orvangroupvolume";
    public const string settings_muted_pref = "orvangroupmuted";

    /// <summary>The group fade moves the volume once per this many real seconds.</summary>
    private const float FadeStepSeconds = 0.2f;

    public readonly string stream_type_name;
    public readonly AudioGroupSettings group_settings;
    public readonly SceneObject src_parent;
    public readonly List<AudioStream> elements = new();
    public float volume;

    private readonly string logPrefix;
    private bool handle_time_scale;
    private bool mute;
    private bool solo_playing;
    private RoutineHandle? fadeVolumeAction;
    private SafeEvent<Action<bool>>? onGroupMuted;

    public AudioStreamContainer(AudioGroupSettings group_settings, string name)
    {
        stream_type_name = name;
        logPrefix = "Audio group " + name;
        this.group_settings = new AudioGroupSettings(group_settings.isMusicLike, group_settings.isSoloGroup, group_settings.volume_multiplier);
        src_parent = new SceneObject("[" + name + "] AudioSources");
        SceneObject.KeepAcrossLoads(src_parent);
        volume = Preferences.GetFloat(settings_volume_pref + name, 1f);
        mute = Preferences.GetInt(settings_muted_pref + name) == 1;
        solo_playing = group_settings.isSoloGroup;
    }

    public event CounterCallback? OnSoundPlayingRequest;

    public event CounterCallback? OnStopSound;

    public event Action<float>? OnGroupVolumeChanged;

    public event Action<bool> OnGroupMuted
    {
        add => onGroupMuted += value;
        remove => onGroupMuted -= value;
    }

    public bool Solo
    {
        get => solo_playing;
        set => solo_playing = value;
    }

    public float Volume
    {
        get => volume;
        set => SetVolume(value, false);
    }

    /// <summary>Whether the group's sounds follow the time scale; setting it puts every source back to its own pitch.</summary>
    public bool HandleTimeScale
    {
        get => handle_time_scale;
        set
        {
            handle_time_scale = value;
            foreach (var stream in elements)
            {
                if (stream.HasSource)
                {
                    stream.src!.Pitch = stream.pitch_self;
                }
            }
        }
    }

    /// <summary>The first idle pooled stream, or a new one on the group's object.</summary>
    public AudioStream GetEmpty()
    {
        foreach (var stream in elements)
        {
            if (!stream.playing && stream.IsAttachedTo(src_parent))
            {
                return stream;
            }
        }

        AudioControllerBase.LogMessage("Creating new stream on group " + stream_type_name, false);
        return new AudioStream(src_parent.AddComponent<AudioSource>(), this);
    }

    public void BindStream(AudioStream stream) => elements.Add(stream);

    public void UnbindStream(AudioStream stream) => elements.Remove(stream);

    /// <summary>The solo rule: before a new sound, every other sound of a solo group stops, except those awaited by a completion callback.</summary>
    public void OnPrepareNewSound()
    {
        if (!solo_playing)
        {
            return;
        }

        var snapshot = elements.ToArray();
        var left = 0;
        foreach (var stream in snapshot)
        {
            if (stream.OnComplete is not null)
            {
                left++;
                AudioControllerBase.LogMessage("[" + stream_type_name + "] Sound " + stream.GetClipName() + " cannot be stopped due to SOLO playback, as it has listeners for OnComplete.", true);
                continue;
            }

            stream.Stop(0f);
        }

        var count = snapshot.Length - left;
        Raise(OnStopSound, null, ref count);
    }

    /// <summary>A new handle to the first stream playing a clip of that name (whole sequences searched), or none.</summary>
    public PlayingSound? GetPlaying(string? snd_name)
    {
        if (string.IsNullOrEmpty(snd_name))
        {
            return null;
        }

        foreach (var stream in elements)
        {
            if (stream.IsPlayingClip(snd_name, true))
            {
                return new PlayingSound(stream);
            }
        }

        return null;
    }

    public bool IsSoundPlaying(string? snd_name, bool searchInWholeSequence)
    {
        if (string.IsNullOrEmpty(snd_name))
        {
            return false;
        }

        foreach (var stream in elements)
        {
            if (stream.IsPlayingClip(snd_name, searchInWholeSequence))
            {
                return true;
            }
        }

        var counter = 0;
        Raise(OnSoundPlayingRequest, snd_name, ref counter);
        return counter > 0;
    }

    public bool IsSoundPlayingAny()
    {
        foreach (var stream in elements)
        {
            if (stream.playing)
            {
                return true;
            }
        }

        var counter = 0;
        Raise(OnSoundPlayingRequest, null, ref counter);
        return counter > 0;
    }

    /// <summary>A new handle per playing stream, in pool order, evaluated as it is walked.</summary>
    public IEnumerable<PlayingSound> GetAllPlaying()
    {
        for (var i = 0; i < elements.Count; i++)
        {
            if (elements[i].playing)
            {
                yield return new PlayingSound(elements[i]);
            }
        }
    }

    /// <summary>Stops every stream playing the clip (whole sequences searched); the count as the stop listeners leave it.</summary>
    public int StopSound(string? snd_name, float fade_duration)
    {
        if (string.IsNullOrEmpty(snd_name))
        {
            return 0;
        }

        AudioControllerBase.LogMessage("StopSound " + snd_name + " with fade " + fade_duration.ToString(CultureInfo.InvariantCulture), false);
        var count = 0;
        foreach (var stream in elements.ToArray())
        {
            if (stream.IsPlayingClip(snd_name, true))
            {
                stream.Stop(fade_duration);
                count++;
            }
        }

        Raise(OnStopSound, snd_name, ref count);
        return count;
    }

    public void StopSounds(float fade_duration)
    {
        var snapshot = elements.ToArray();
        foreach (var stream in snapshot)
        {
            stream.Stop(fade_duration);
        }

        var count = snapshot.Length;
        Raise(OnStopSound, null, ref count);
    }

    public void Release() => StopSounds(0f);

    /// <summary>Stops at once every sound started while <paramref name="scene"/> was the active scene.</summary>
    public void StopSoundsOf(Scene scene)
    {
        foreach (var stream in elements.Where(stream => stream.started_in == scene).ToArray())
        {
            stream.Stop();
        }
    }

    /// <summary>Sets the group volume at once; a running group fade goes on.</summary>
    public void SetVolume(float volume, bool save_prefs)
    {
        if (save_prefs)
        {
            Preferences.SetFloat(settings_volume_pref + stream_type_name, volume);
            NextFrameCall.SavePrefs();
        }

        ApplyVolume(volume);
    }

    /// <summary>Fades the group volume in steps every 0.2 s of real time, unaffected by pause and time scale.</summary>
    public void SetVolume(float volume, float duration, bool save_prefs)
    {
        if (duration <= 0f)
        {
            SetVolume(volume, save_prefs);
            return;
        }

        if (save_prefs)
        {
            Preferences.SetFloat(settings_volume_pref + stream_type_name, volume);
            NextFrameCall.SavePrefs();
        }

        CoroutineHandler.Stop(fadeVolumeAction);
        var fade = CoroutineHandler.Start(FadeVolume(volume, duration), false);
        fadeVolumeAction = fade is { IsRunning: true } ? fade : null;
    }

    public void Mute(bool param, bool save_prefs)
    {
        mute = param;
        if (save_prefs)
        {
            Preferences.SetInt(settings_muted_pref + stream_type_name, param ? 1 : 0);
            NextFrameCall.SavePrefs();
        }

        foreach (var stream in elements)
        {
            if (!stream.mute_self && stream.HasSource)
            {
                stream.src!.Mute = param;
            }
        }

        onGroupMuted?.Invoke(param);
    }

    public bool IsMuted() => mute;

    public bool IsMusicLike() => group_settings.isMusicLike;

    public float VolumeMultiplierForStreams() => volume * group_settings.volume_multiplier;

    private void ApplyVolume(float target)
    {
        foreach (var stream in elements)
        {
            if (stream.HasSource)
            {
                stream.src!.Volume = group_settings.volume_multiplier * target * stream.volume_self;
            }
        }

        var effective = group_settings.volume_multiplier * target;
        foreach (var handler in OnGroupVolumeChanged?.GetInvocationList() ?? [])
        {
            try
            {
                ((Action<float>)handler)(effective);
            }
            catch (Exception exception)
            {
                Utils.LogException(exception, logPrefix);
            }
        }

        volume = target;
    }

    private IEnumerator FadeVolume(float target, float duration)
    {
        target = Math.Clamp(target, 0f, 1f);
        var step = MathF.Abs(volume - target) / duration * FadeStepSeconds;
        while (volume != target)
        {
            ApplyVolume(MoveTowards(volume, target, step));
            yield return new WaitRealSeconds(FadeStepSeconds);
        }

        fadeVolumeAction = null;
    }

    /// <summary>A step toward the target that never passes it; a rounding error's remainder is taken with the last step.</summary>
    internal static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta + 1e-5f ? target : current + (MathF.Sign(target - current) * maxDelta);

    private void Raise(CounterCallback? callback, string? snd_name, ref int counter)
    {
        foreach (var handler in callback?.GetInvocationList() ?? [])
        {
            try
            {
                ((CounterCallback)handler)(snd_name, ref counter);
            }
            catch (Exception exception)
            {
                Utils.LogException(exception, logPrefix);
            }
        }
    }
}
