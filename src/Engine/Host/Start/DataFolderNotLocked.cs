namespace Engine;

/// <summary>
/// Nothing keeps another copy of the game off the data folder (<see cref="DataFolderLock"/>): the system takes no lock on
/// its lock file, or that file can't be opened where the folder itself can't be locked, so another copy could start on
/// the folder and overwrite this one's progress; the game plays on.
/// </summary>
/// <param name="Cause">Why the lock could not be taken, as the system said it.</param>
public sealed record DataFolderNotLocked(string Folder, string Cause) : StartProblem
{
    public override string Description =>
        $"The data folder {Folder} could not be locked ({Cause}): another copy of the game could start on it and overwrite this one's progress.";
}
