using Engine.Audio;
using Storyhouses;

/// <summary>
/// The number of characters of each voice clip's English line, by clip name, read from the built-in English text
/// table: the engine's generated voices last as long as their line takes to say.
/// </summary>
public sealed class VoiceCaptionLengths
{
    private readonly LocalizationText? english;

    public VoiceCaptionLengths(LocalizationText? english)
    {
        this.english = english;
    }

    /// <summary>The lookup of the built-in English table; empty without text tables or with a remote table.</summary>
    public static VoiceCaptionLengths FromBuiltInEnglish() => new(LoadableLangText.BuiltIn(Languages.Language.English));

    /// <summary>Builds the lookup from the built-in English table and hands it to the engine's clip library.</summary>
    public static void Install() => ClipLibrary.CaptionLength = FromBuiltInEnglish().Of;

    /// <summary>The characters of the clip's English line, or none when the table has no line for it.</summary>
    public int? Of(string clipName) =>
        english is not null && english.TryGetText(clipName, out var line) ? line.Length : null;
}
