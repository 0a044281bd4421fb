namespace Storyhouses;

/// <summary>Where the first car wash's step stands: its phases in order.</summary>
public enum CarWashPhase
{
    Opening = 0,
    Painting = 1,
    Wiping = 2,
    Shining = 3,
    LightSwitch = 4,
}
