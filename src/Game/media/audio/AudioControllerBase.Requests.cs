using System.Globalization;
using Engine.Audio;
using Storyhouses;

namespace Orvan.Audio;

/// <summary>Building sound requests from clips, from names (looked up in the current language) and at random.</summary>
public abstract partial class AudioControllerBase
{
    /// <summary>A request for the clips; none, empty or a missing first clip give an empty request, logged.</summary>
    public static AudioHandler Play(params AudioClip?[]? clips)
    {
        if (clips is null || clips.Length == 0)
        {
            LogMessage("ArgumentNull - AudioClips can not be empty!", true);
            return new AudioHandler();
        }

        if (clips[0] is null)
        {
            LogMessage("You're trying to play a NULL AudioClip! Check it.", true);
            return new AudioHandler();
        }

        return new AudioHandler(clips);
    }

    /// <summary>
    /// A request for the named clips. With several names, a "||" item adds its seconds (invariant number format) to
    /// the pause before the next found clip, and a name without a clip is skipped; the pauses become the request's
    /// intervals, a pause left at the end trailing the last clip.
    /// </summary>
    public static AudioHandler Play(params string[]? names)
    {
        if (names is null || names.Length == 0)
        {
            LogMessage("ArgumentNull - Audio clip names can not be empty!", true);
            return new AudioHandler();
        }

        if (names.Length == 1)
        {
            return GetSound(names[0]) is { } clip ? new AudioHandler([clip]) : new AudioHandler();
        }

        var clips = new List<AudioClip?>();
        var pauses = new List<float>();
        var pending = 0f;
        foreach (var name in names)
        {
            if (name.StartsWith(PAUSE, StringComparison.Ordinal))
            {
                if (float.TryParse(name.AsSpan(PAUSE.Length), NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds))
                {
                    pending += seconds;
                }

                continue;
            }

            if (GetSound(name) is { } clip)
            {
                pauses.Add(pending);
                clips.Add(clip);
                pending = 0f;
            }
        }

        if (clips.Count == 0)
        {
            LogMessage("No sound was found for a queue! Sound Names: " + string.Join(", ", names), true);
            return new AudioHandler();
        }

        if (pending > 0f)
        {
            pauses.Add(pending);
        }

        return new AudioHandler(clips.ToArray()).Intervals(pauses.ToArray());
    }

    /// <summary>One of the names, chosen uniformly; the list must not be empty.</summary>
    public static AudioHandler PlayRandom(params string[] names) => Play(Utils.GetRandomElement(names));

    public static AudioHandler PlayRandom(params AudioClip?[] clips) => Play(Utils.GetRandomElement(clips));

    /// <summary>Starts music at once in the MUSIC group, never twice the same track.</summary>
    public static PlayingSound PlayMusic(string snd_name, float volume = 1f, bool loop = true) =>
        Play(snd_name).LikeMusic().Volume(volume).AllowDuplicate(false).Loop(loop).Start();

    public static PlayingSound PlayMusic(AudioClip? clip, float volume = 1f, bool loop = true) =>
        Play(clip).LikeMusic().Volume(volume).AllowDuplicate(false).Loop(loop).Start();

    /// <summary>Starts a spoken line at once in the VOICE group; a line that already plays is joined, not doubled.</summary>
    public static PlayingSound PlayVoice(string snd_name, float volume_override = 1f, bool loop = false) =>
        Play(snd_name).LikeVoice().Volume(volume_override).AllowDuplicate(false).Loop(loop).Start();

    public static PlayingSound PlayVoice(AudioClip? clip, float volume_override = 1f, bool loop = false) =>
        Play(clip).LikeVoice().Volume(volume_override).AllowDuplicate(false).Loop(loop).Start();

    /// <summary>The clip of the current language, else the language-free one, else none (the miss is logged).</summary>
    public static AudioClip? GetSound(string snd_name) => LocalizationManager.GetSound(snd_name);
}
