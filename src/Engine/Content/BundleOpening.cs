namespace Engine.Content;

/// <summary>The bundle read from a file, or none, with what was wrong in it; logged on the main thread.</summary>
internal sealed record BundleOpening(ContentBundle? Bundle, IReadOnlyList<string> Problems)
{
    public void LogProblems()
    {
        foreach (var problem in Problems)
        {
            Log.Warning(problem);
        }
    }
}
