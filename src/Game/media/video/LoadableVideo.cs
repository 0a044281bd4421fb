using System.Collections;
using System.Globalization;
using Engine;
using Engine.Net;
using Engine.Video;

namespace Storyhouses;

/// <summary>
/// Downloads one video address (https only) into the video cache and reports the cached file's path, or none on a
/// failure. A video already in the cache is reported at once. The download goes to a temporary file renamed only
/// when whole, so a partial file never counts as cached; the file is named by the engine's cache-name rule, so
/// two addresses never share one and nothing in an address chooses a path. A body that does not open as a video
/// clip is not kept, and a server that does not answer or stalls is given up on (<see cref="DownloadWatchdog"/>).
/// It waits for the network first, and while a transition waits on it offline it shows the network box.
/// </summary>
public sealed class LoadableVideo : LoadableObject
{
    public const string analyticsTable = "video_clip";
    public const string CacheFolderName = CacheSpace.VideoFolder;
    public const string LogPrefix = "Orvan Video";

    private Action<string?>? videoCached;

    public LoadableVideo(string url)
        : base(url)
    {
    }

    /// <summary>The running request, while the download runs.</summary>
    public WebRequest? load_operation { get; private set; }

    /// <summary>The network-wait box, while it is open.</summary>
    private readonly OfflineNotice offline = new();

    public WarningPanel? network_panel => offline.Panel;

    public override float progress => isDone ? 1f : load_operation?.Progress ?? 0f;

    /// <summary>The cache folder, created when missing; none (logged) when it cannot be made.</summary>
    public static string? GetCacheRootPath()
    {
        var root = Path.Combine(AppFolders.PersistentData, CacheFolderName) + Path.DirectorySeparatorChar;
        try
        {
            Directory.CreateDirectory(root);
            return root;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Utils.LogException(exception, LogPrefix);
            return null;
        }
    }

    /// <summary>Adds a listener of the outcome: the cached file's path, or none. Listeners are called once.</summary>
    public LoadableVideo OnVideoCached(Action<string?> callback)
    {
        videoCached += callback;
        return this;
    }

    public string? GetCachePath() => GetCacheRootPath() is { } root ? root + CacheNames.ForAddress(identifier) : null;

    public bool IsCached() => GetCachePath() is { } path && File.Exists(path);

    /// <summary>
    /// Opens the network box while a transition waits and the network is unreachable, and closes it once either
    /// no longer holds.
    /// </summary>
    public void HandleNotReachableMessage() => offline.Update();

    protected override IEnumerator GetInstruction()
    {
        if (!IsValidURL())
        {
            Log.Error("LoadableVideo Invalid URL: " + identifier);
            Report(null);
            yield break;
        }

        if (GetCachePath() is not { } path)
        {
            Report(null);
            yield break;
        }

        if (File.Exists(path))
        {
            Report(path);
            yield break;
        }

        // A loadable disposed while offline stops waiting, so its box does not stay up for good.
        yield return NetworkReachabilityHandler.WaitAllowLoading(() => !isDone, null);
        if (isDone)
        {
            Report(null);
            yield break;
        }

        SendAnalytics("Started");
        WebRequest request;
        try
        {
            request = new WebRequest(identifier, new FileDownloadHandler(path, ProblemAsVideo));
        }
        catch (Exception exception) when (exception is ArgumentException or NotSupportedException or PathTooLongException)
        {
            Utils.LogException(exception, LogPrefix);
            Report(null);
            yield break;
        }

        load_operation = request;
        request.Send();
        var watchdog = new DownloadWatchdog(request);
        string? stalled = null;
        while (!request.IsDone)
        {
            if (content_length == 0 && long.TryParse(request.GetResponseHeader("Content-Length"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var length))
            {
                content_length = length;
            }

            HandleNotReachableMessage();
            if (isDone)
            {
                // Disposed: the abort removes the partial file.
                Release(request);
                Report(null);
                yield break;
            }

            stalled = watchdog.Check();
            if (stalled is null)
            {
                yield return null;
            }
        }

        if (request.Result == WebRequestResult.Success)
        {
            SendAnalytics("Done");
            Release(request);
            Report(path);
            yield break;
        }

        var failure = stalled ?? request.Error + "|Code:" + request.ResponseCode.ToString(CultureInfo.InvariantCulture);
        Log.Error("VideoClip " + failure);
        SendAnalytics(failure);
        Release(request);
        Report(null);
    }

    /// <summary>The routine threw: the listeners hear none, and no box stays open.</summary>
    protected override void OnLoadFailed()
    {
        CloseNetworkPanel();
        Report(null);
    }

    /// <summary>Why the downloaded file is no video clip (a captive portal's page, say), or none.</summary>
    private static string? ProblemAsVideo(string file)
    {
        try
        {
            VideoClipFile.Parse(File.ReadAllBytes(file), Path.GetFileNameWithoutExtension(file));
            return null;
        }
        catch (Exception exception)
        {
            return "not a video clip: " + exception.Message;
        }
    }

    private static void SendAnalytics(string value) => AnalyticsManager.Log(AnalyticsEvents.DownloadFromServer, analyticsTable, value);

    private void Release(WebRequest request)
    {
        request.Dispose();
        load_operation = null;
        CloseNetworkPanel();
    }

    private void CloseNetworkPanel() => offline.Close();

    /// <summary>Tells the listeners once and drops them; one that throws is logged and the others still hear.</summary>
    private void Report(string? path)
    {
        var listeners = videoCached;
        videoCached = null;
        foreach (var listener in listeners?.GetInvocationList().Cast<Action<string?>>() ?? [])
        {
            try
            {
                listener(path);
            }
            catch (Exception exception)
            {
                Utils.LogException(exception, LogPrefix);
            }
        }
    }
}
