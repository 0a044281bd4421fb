namespace Storyhouses.Desktop;

/// <summary>What a request to quit is, as <see cref="QuitRequest"/> takes it.</summary>
public enum QuitAnswer
{
    /// <summary>The game quits in order: the frame loop ends and the shutdown runs.</summary>
    First,

    /// <summary>Part of the request already under way.</summary>
    Same,

    /// <summary>Asked again once the first had time to act: the game ends at once.</summary>
    AtOnce,
}
