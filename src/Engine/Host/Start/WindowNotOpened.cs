namespace Engine;

/// <summary>The game's window could not be opened: no display took it (none named, none running, or one that refused it).</summary>
/// <param name="Error">The window library's own words for the failure.</param>
public sealed record WindowNotOpened(string Error) : StartProblem
{
    public override string Description => $"The window could not be opened (is there a display?): {Error}";
}
