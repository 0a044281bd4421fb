using Engine.Net;

namespace Engine.Content;

/// <summary>
/// A bundle version from the cache, or downloaded into it (through a temporary file, renamed when whole) and then
/// loaded. A body cut short drops every cached version of the address; a damaged file is not kept.
/// </summary>
public sealed class BundleDownloadOperation : ContentOperation
{
    private readonly BundleCache cache;
    private readonly string cacheKeyAddress;
    private readonly ContentHash128 hash;
    private readonly string versionFile;
    private Task<BundleOpening>? loading;

    internal BundleDownloadOperation(BundleCache cache, string url, ContentHash128 hash, string cacheKeyAddress)
    {
        this.cache = cache;
        this.cacheKeyAddress = cacheKeyAddress;
        this.hash = hash;
        Url = url;
        versionFile = cache.VersionFile(cacheKeyAddress, hash);
        if (File.Exists(versionFile))
        {
            WasCached = true;
            loading = Task.Run(() => BundleReader.Open(versionFile));
        }
        else
        {
            Request = new WebRequest(url, new FileDownloadHandler(versionFile, bodyLimit: WebLimits.BundleBodyBytes)) { TimeoutSeconds = cache.TimeoutSeconds, UserAgent = cache.UserAgent };
            Request.Send();
        }

        StartPolling();
    }

    public string Url { get; }

    /// <summary>True when the version came from the cache without a download.</summary>
    public bool WasCached { get; }

    /// <summary>The download, none when the version was cached; its state stays readable after completion.</summary>
    public WebRequest? Request { get; }

    public ContentBundle? Bundle { get; private set; }

    /// <summary>Why no bundle came; empty after a success.</summary>
    public string Error { get; private set; } = string.Empty;

    public override float Progress => IsDone ? 1f : Request?.Progress ?? 0f;

    private protected override bool IsWorking => loading is { IsCompleted: false };

    protected override bool TryComplete()
    {
        if (loading is null)
        {
            return Request!.IsDone && DownloadFinished();
        }

        if (!loading.IsCompleted)
        {
            return false;
        }

        loading.Result.LogProblems();
        Bundle = loading.Result.Bundle;
        if (Bundle is null)
        {
            Error = $"The bundle file of '{Url}' is damaged";
            cache.DropVersion(cacheKeyAddress, hash);
        }

        return true;
    }

    /// <summary>Reading the file failed in a way the reader did not foresee: the file leaves the cache.</summary>
    protected override void OnFailed(Exception cause)
    {
        Request?.Abort();
        Error = $"The bundle of '{Url}' could not be opened: {cause.GetType().Name} - {cause.Message}";
        Log.Warning("Content ► " + Error);
        cache.DropVersion(cacheKeyAddress, hash);
    }

    /// <summary>Starts loading a whole download (false: not over yet); a failed one ends the operation.</summary>
    private bool DownloadFinished()
    {
        if (Request!.Result == WebRequestResult.Success)
        {
            loading = Task.Run(() => BundleReader.Open(versionFile));
            return false;
        }

        Error = Request.Error;
        Log.Warning($"Content ► Bundle download from '{Url}' failed: {Error}");
        if (Request.BodyIncomplete)
        {
            cache.DropVersionsOfAddress(cacheKeyAddress);
        }

        return true;
    }
}
