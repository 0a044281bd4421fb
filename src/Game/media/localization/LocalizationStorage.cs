using Engine;
using Engine.Audio;
using Storyhouses;

/// <summary>The exchangeable holder of voice clips behind <see cref="LocalizationManager"/>.</summary>
public abstract class LocalizationStorage
{
    public static SafeEvent<Action<Languages.Language>>? OnLanguageLoaded;

    public readonly Dictionary<string, AudioClip> language_sounds = new();
    public readonly Dictionary<string, AudioClip> nonlanguage_sounds = new();
    public Languages.Language loaded_lang = Languages.Language.None;

    /// <summary>Starts the detected language.</summary>
    public abstract void InitLanguage();

    /// <summary>Starts this language.</summary>
    public abstract void InitLanguage(Languages.Language lang);

    public virtual Languages.Language GetLoadedLang() =>
        loaded_lang != Languages.Language.None ? loaded_lang : Languages.DetectLanguage(false);

    public virtual bool IsLanguageReady() => loaded_lang != Languages.Language.None;

    public virtual bool TryGetSoundLang(string name, out AudioClip? clip) =>
        language_sounds.TryGetValue(name.ToLowerInvariant(), out clip);

    /// <summary>With no language-neutral clips at all, reports found with no clip (so no not-found error follows).</summary>
    public virtual bool TryGetSoundNonLang(string name, out AudioClip? clip)
    {
        if (nonlanguage_sounds.Count == 0)
        {
            clip = null;
            return true;
        }

        return nonlanguage_sounds.TryGetValue(name.ToLowerInvariant(), out clip);
    }

    public static void AddSound(AudioClip clip, Dictionary<string, AudioClip> map)
    {
        try
        {
            map.Add(clip.Name.ToLowerInvariant(), clip);
        }
        catch (ArgumentException exception)
        {
            Utils.LogException(exception, "LocalizationManager: Can't add sound [" + clip.Name + "]");
        }
    }

    /// <summary>The language becomes current: its text table is queued, the choice saved, and listeners told.</summary>
    protected void SetReadyLanguage(Languages.Language lang, bool save)
    {
        loaded_lang = lang;
        if (lang == Languages.Language.None)
        {
            return;
        }

        LocalizationManager.InitLanguageText(lang);
        if (save)
        {
            Languages.SaveSetting(lang);
        }

        OnLanguageLoaded?.Invoke(lang);
    }
}
