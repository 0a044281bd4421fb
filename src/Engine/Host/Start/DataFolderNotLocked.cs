namespace Engine;

/// <summary>
/// The system takes no lock on the data folder's lock file (<see cref="DataFolderLock"/>), so another copy of the game
/// could start on the folder and overwrite this one's progress; the game plays on.
/// </summary>
/// <param name="Cause">Why the lock could not be taken, as the system said it.</param>
public sealed record DataFolderNotLocked(string Folder, string Cause) : StartProblem
{
    public override string Description =>
        $"The data folder {Folder} could not be locked ({Cause}): another copy of the game could start on it and overwrite this one's progress.";
}
