using Engine.Audio;

namespace Orvan.Audio;

/// <summary>Clips by name through localization.</summary>
public static class LanguageAudio
{
    /// <summary>The clip of the current language, else the language-free one; the flag is not used.</summary>
    public static AudioClip? GetSoundByName(string name, bool multilanguage) => LocalizationManager.GetSound(name);
}
