namespace Storyhouses;

/// <summary>The thread that runs the frame loop: claimed at start-up (until then, the first thread that asked).</summary>
public static class MainThread
{
    public static int Id { get; private set; } = Environment.CurrentManagedThreadId;

    public static bool IsCurrent => Environment.CurrentManagedThreadId == Id;

    public static void Claim() => Id = Environment.CurrentManagedThreadId;
}
