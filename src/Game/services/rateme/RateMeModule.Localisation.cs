using Engine;
using Engine.Audio;
using Orvan.Audio;
using L = Languages.Language;

namespace Storyhouses;

/// <summary>
/// The dialog's text and voice per language: the lines "Language:text" of the text resource and the clips
/// "rateme_Language" of the clip folder. A language without an entry falls back to Russian (for Ukrainian and
/// Belarusian), then English; an entry without a clip takes the English clip, and with no text at all the label
/// shows the first text of the resource.
/// </summary>
public static partial class RateMeModule
{
    public const string TextPath = "RateMeModuleRes/RateMeText";
    public const string ClipsFolder = "RateMeModuleRes/";
    public const string clip_prefix = "rateme";

    private static readonly Dictionary<L, LocalisedData> localised_data = new();
    private static string? firstText;
    private static PlayingSound? playing_sound;

    public static string GetLocalisedText()
    {
        Start();
        return Entry(GetLang())?.txt ?? firstText ?? string.Empty;
    }

    public static AudioClip? GetLocalisedAudio()
    {
        Start();
        return Entry(GetLang())?.audio ?? Entry(L.English)?.audio;
    }

    /// <summary>Starts the spoken request in the VOICE group, or stops it.</summary>
    public static void PlaySound(bool play)
    {
        Start();
        if (!play)
        {
            playing_sound?.Stop();
            playing_sound = null;
            return;
        }

        if (GetLocalisedAudio() is not { } clip)
        {
            Log.Warning("RateMeDialogue: no voice for " + GetLang());
            return;
        }

        playing_sound = AudioControllerBase.PlayVoice(clip);
    }

    /// <summary>The game's language when it has an entry, else Russian for Ukrainian and Belarusian players, else English.</summary>
    public static L GetLang()
    {
        Start();
        var lang = Languages.GetLanguage();
        if (localised_data.ContainsKey(lang))
        {
            return lang;
        }

        return lang is L.Ukrainian or L.Belarusian && localised_data.ContainsKey(L.Russian) ? L.Russian : L.English;
    }

    private static LocalisedData? Entry(L lang) => localised_data.GetValueOrDefault(lang);

    private static LocalisedData Stored(L lang)
    {
        if (!localised_data.TryGetValue(lang, out var entry))
        {
            entry = new LocalisedData();
            localised_data.Add(lang, entry);
        }

        return entry;
    }

    private static void LoadLocalisedData()
    {
        var text = ResourceStore.Load<string>(TextPath);
        foreach (var line in text?.Split(["\r\n", "\r", "\n"], StringSplitOptions.None) ?? [])
        {
            var colon = line.IndexOf(':');
            if (colon >= 1 && TryParseLanguage(line[..colon], out var lang))
            {
                var localised = line[(colon + 1)..];
                Stored(lang).txt = localised;
                firstText ??= localised;
            }
        }

        foreach (var clip in ResourceStore.LoadAll<AudioClip>(ClipsFolder))
        {
            var pieces = clip.Name.Split('_');
            if (pieces.Length >= 2 && pieces[0] == clip_prefix && TryParseLanguage(pieces[1], out var lang))
            {
                Stored(lang).audio = clip;
            }
        }
    }

    /// <summary>Only a language's own name counts (no numbers, no lists of names).</summary>
    private static bool TryParseLanguage(string name, out L lang) =>
        Enum.TryParse(name, false, out lang) && lang.ToString() == name;

    /// <summary>One language's text and voice.</summary>
    public sealed class LocalisedData
    {
        public AudioClip? audio;
        public string? txt;
    }
}
