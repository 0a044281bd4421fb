namespace Engine;

/// <summary>Nothing can be saved in the data folder: it can't be made, or no file can be written in it.</summary>
public sealed record DataFolderNotWritable(string Folder, string Why) : StartProblem
{
    public override string Description => $"Nothing can be saved in the data folder {Folder} ({Why}): progress will not be kept.";
}
