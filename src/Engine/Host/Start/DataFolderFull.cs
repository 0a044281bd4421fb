namespace Engine;

/// <summary>
/// The disk of the data folder takes no new file, even with the caches removed: no file left on it (no inode), or the
/// account's quota reached, so nothing can be saved there although the folder may be written.
/// </summary>
public sealed record DataFolderFull(string Folder, string Why) : StartProblem
{
    public override string Description => $"The disk of the data folder {Folder} takes no new file ({Why}): progress will not be kept.";
}
