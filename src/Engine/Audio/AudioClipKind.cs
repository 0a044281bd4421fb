namespace Engine.Audio;

/// <summary>What a clip is: a spoken line (with a caption), a sound effect or music.</summary>
public enum AudioClipKind
{
    Effect,
    Voice,
    Music,
}
