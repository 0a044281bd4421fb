namespace Orvan.Audio;

/// <summary>The game's audio groups, by index: effects, spoken lines and background music.</summary>
public enum StreamGroup
{
    FX = 0,
    VOICE = 1,
    MUSIC = 2,
}
