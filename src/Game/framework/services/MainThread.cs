namespace Storyhouses;

/// <summary>The thread that runs the frame loop: the first thread that set up the game.</summary>
public static class MainThread
{
    public static int Id { get; private set; } = Environment.CurrentManagedThreadId;

    public static void Claim() => Id = Environment.CurrentManagedThreadId;
}
