namespace Engine;

/// <summary>No absolute place for the user's data is known, so this run keeps its data in a folder of its own.</summary>
public sealed record NoHomeFolder(string RunFolder) : StartProblem
{
    public override string Description =>
        "No home folder is known (HOME is unset or not an absolute path and the account names none, and XDG_DATA_HOME " +
        $"names no absolute path): this run keeps its data in {RunFolder}, removed at its end, and nothing is kept for the next.";
}
