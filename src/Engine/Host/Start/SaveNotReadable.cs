namespace Engine;

/// <summary>
/// The saved progress in the data folder could not be read (the account may not read it, the disk failed to, no file
/// descriptor was left): it is left as it is and nothing is saved over it in this run, so the game plays on without
/// keeping what is played.
/// </summary>
/// <param name="Why">The read's failure, as the system said it.</param>
public sealed record SaveNotReadable(string Folder, string Why) : StartProblem
{
    public override string Description =>
        $"The saved progress in the data folder {Folder} could not be read ({Why}): it is left as it is, and nothing is saved over it in this run.";
}
