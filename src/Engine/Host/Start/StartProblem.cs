namespace Engine;

/// <summary>
/// A fact that ends a start, or keeps the run from keeping the player's progress, as the engine found it; the game
/// words it for the player. <see cref="Description"/> says it in English for the log, and for the player where the
/// game's words can't be read.
/// </summary>
public abstract record StartProblem
{
    public abstract string Description { get; }
}
