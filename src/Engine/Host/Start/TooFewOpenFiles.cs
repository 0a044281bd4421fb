namespace Engine;

/// <summary>The system lets the process open fewer files at once than the game needs.</summary>
public sealed record TooFewOpenFiles(ulong Allowed, int Needed) : StartProblem
{
    public override string Description =>
        $"The game cannot run: it needs to open up to {Needed} files at once, and this system lets it open {Allowed} " +
        "(ulimit -n), so it would fail with \"too many open files\". Raise the limit and start it again.";
}
