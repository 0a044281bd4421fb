namespace Storyhouses;

/// <summary>Whether a house takes taps: only an <see cref="Open"/> house does and gets a play button.</summary>
public enum HouseStates
{
    Closed = 0,
    Wait = 1,
    Open = 2,
}
