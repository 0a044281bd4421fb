namespace Engine;

/// <summary>Another process holds the data folder's lock (<see cref="DataFolderLock"/>).</summary>
public sealed record DataFolderInUse(string Folder) : StartProblem
{
    public override string Description => $"Another copy of the game holds the data folder {Folder}.";
}
