namespace Engine.Audio;

/// <summary>
/// How long a generated clip lasts, known without making its samples (a recorded voice lasts as long as its file).
/// A row's own length always wins. A voice follows its English caption: 0.8 s plus 0.06 s a character, kept between
/// 1.5 s and 4 s; without a caption it lasts 1.5 s. Effects and music last what their generated shape needs.
/// </summary>
public static class ClipLengths
{
    public const float VoiceShortest = 1.5f;
    public const float VoiceLongest = 4f;
    public const float VoiceBase = 0.8f;
    public const float VoicePerCharacter = 0.06f;

    public static float For(ClipRow row, int? captionCharacters) =>
        row.Length ?? row.Kind switch
        {
            AudioClipKind.Voice => Voice(captionCharacters),
            AudioClipKind.Music => MusicSynthesis.DefaultLength(row.Name),
            _ => EffectSynthesis.DefaultLength(row.Name),
        };

    /// <summary>A voice line's length for a caption of this many characters (none: the shortest).</summary>
    public static float Voice(int? captionCharacters) =>
        captionCharacters is { } characters
            ? Math.Clamp(VoiceBase + (VoicePerCharacter * Math.Max(0, characters)), VoiceShortest, VoiceLongest)
            : VoiceShortest;
}
