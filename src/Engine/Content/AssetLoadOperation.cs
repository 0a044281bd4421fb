namespace Engine.Content;

/// <summary>Assets whose bytes are read in the background and decoded on the main thread at completion.</summary>
public sealed class AssetLoadOperation<T> : ContentOperation
    where T : class
{
    private readonly ContentBundle? bundle;
    private readonly IReadOnlyList<BundleEntry> entries = [];
    private readonly Task<EntryBytes[]>? reading;

    internal AssetLoadOperation(ContentBundle bundle, IReadOnlyList<BundleEntry> entries)
    {
        this.bundle = bundle;
        this.entries = entries;
        reading = Task.Run(() => bundle.ReadEntries(entries));
        StartPolling();
    }

    /// <summary>An operation whose answer is known already; it completes in the next poll.</summary>
    internal AssetLoadOperation(T? ready)
    {
        AllAssets = ready is null ? [] : [ready];
        StartPolling();
    }

    /// <summary>The first asset loaded, or none.</summary>
    public T? Asset => AllAssets.Count > 0 ? AllAssets[0] : null;

    public IReadOnlyList<T> AllAssets { get; private set; } = [];

    private protected override bool IsWorking => reading is { IsCompleted: false };

    protected override bool TryComplete()
    {
        if (reading is null)
        {
            return true;
        }

        if (!reading.IsCompleted)
        {
            return false;
        }

        AllAssets = entries.Select((entry, i) => bundle!.Produce<T>(entry, reading.Result[i])).OfType<T>().ToArray();
        return true;
    }

    protected override void OnFailed(Exception cause)
    {
        AllAssets = [];
        Log.Warning($"Content ► The assets of the bundle '{bundle?.Name}' could not be read: {cause.GetType().Name} - {cause.Message}");
    }
}
