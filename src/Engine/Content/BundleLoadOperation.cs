namespace Engine.Content;

/// <summary>A bundle read from a file in the background.</summary>
public sealed class BundleLoadOperation : ContentOperation
{
    private readonly Task<BundleOpening> opening;
    private readonly string path;

    internal BundleLoadOperation(string path)
    {
        this.path = path;
        opening = Task.Run(() => BundleReader.Open(path));
        StartPolling();
    }

    /// <summary>The bundle once done; none when the file is missing or damaged (logged).</summary>
    public ContentBundle? Bundle { get; private set; }

    private protected override bool IsWorking => !opening.IsCompleted;

    protected override bool TryComplete()
    {
        if (!opening.IsCompleted)
        {
            return false;
        }

        opening.Result.LogProblems();
        Bundle = opening.Result.Bundle;
        return true;
    }

    protected override void OnFailed(Exception cause) =>
        Log.Warning($"Content ► The bundle '{path}' could not be opened: {cause.GetType().Name} - {cause.Message}");
}
