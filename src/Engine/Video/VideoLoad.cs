/*
 * Turns a clip, a local path or a web address into a finished result that the owner reads once
 * IsDone is true. Start picks the route: a ready clip, a local file or a bad address finishes
 * before it returns, while a download finishes in a later Poll. Each route ends in Finish, which
 * sets either Clip or Error. Dispose abandons a download still under way.
 */
using System.Text.Json;
using Engine.Net;

namespace Engine.Video;

/// <summary>
/// Getting one video ready: the clip itself, a clip file (a path or a "file://" address), or a clip file downloaded
/// from an http(s) address into the temporary cache and read from there (given up after a stall). It ends with a
/// clip or an error text.
/// </summary>
internal sealed class VideoLoad : IDisposable
{
    /// <summary>Real seconds a download may go without progress before the video fails.</summary>
    internal const double DownloadStallSeconds = 30;

    private readonly string address;
    /// <summary>
    /// Set only while a download is waiting to be taken in; null for the other routes, which makes
    /// Poll do nothing for them.
    /// </summary>
    private WebRequest? download;
    private string? downloadPath;

    private VideoLoad(string address)
    {
        this.address = address;
    }

    public bool IsDone { get; private set; }

    public VideoClip? Clip { get; private set; }

    public string? Error { get; private set; }

    public static VideoLoad Start(VideoSource source, VideoClip? clip, string url)
    {
        var load = new VideoLoad(url);
        if (source == VideoSource.Clip)
        {
            load.Finish(clip, clip is null ? "No video clip is set." : null);
        }
        else if (string.IsNullOrWhiteSpace(url))
        {
            load.Finish(null, "No video address is set.");
        }
        else if (url.StartsWith("http://", StringComparison.OrdinalIgnoreCase) || url.StartsWith("https://", StringComparison.OrdinalIgnoreCase))
        {
            load.Download();
        }
        else
        {
            load.ReadLocal();
        }

        return load;
    }

    /// <summary>Takes in a finished download; call once a frame until done.</summary>
    public void Poll()
    {
        if (IsDone || download is not { IsDone: true } request)
        {
            return;
        }

        // Cleared first, so the request is taken in once and a later Dispose has nothing to abort.
        download = null;
        if (request.Result != WebRequestResult.Success)
        {
            Finish(null, $"Cannot download the video '{address}': {request.Error}");
            return;
        }

        try
        {
            // No folder is passed, so a downloaded clip that names an SVG file is refused by the
            // parser and ends as an error text.
            Read(() => VideoClipFile.Parse(File.ReadAllBytes(downloadPath!), ClipName(address)));
        }
        finally
        {
            // The whole file has been read into memory by now, so it is removed whether or not
            // parsing succeeded.
            TryDelete(downloadPath!);
        }
    }

    public void Dispose()
    {
        // Aborting leaves IsDone false, and Poll then has no request to look at.
        download?.Abort();
        download = null;
    }

    private void Download()
    {
        // The path is kept because Poll reads and deletes the file there after the handler has
        // written it.
        downloadPath = Path.Combine(AppFolders.TemporaryCache, "videos", CacheNames.ForAddress(address));
        download = new WebRequest(address, new FileDownloadHandler(downloadPath)) { StallSeconds = DownloadStallSeconds };
        download.Send();
    }

    private void ReadLocal()
    {
        string path;
        if (address.StartsWith("file://", StringComparison.OrdinalIgnoreCase))
        {
            if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || !uri.IsFile)
            {
                Finish(null, $"'{address}' is not a file address.");
                return;
            }

            // LocalPath undoes the address's escapes, so %20 becomes a space before the file is
            // looked up.
            path = uri.LocalPath;
        }
        else if (address.Contains("://", StringComparison.Ordinal))
        {
            // Reached only after http, https and file have been ruled out, so any other scheme is
            // refused here instead of being looked up as a file name.
            Finish(null, $"Cannot play '{address}': only files, file:// and http(s) addresses are played.");
            return;
        }
        else
        {
            path = address;
        }

        if (!File.Exists(path))
        {
            Finish(null, $"There is no video file at '{path}'.");
            return;
        }

        // Load passes the file's own folder on, so frames here may name SVG files beside the clip.
        Read(() => VideoClipFile.Load(path));
    }

    /// <summary>
    /// Shared by both file routes. The listed exceptions become the error text; other types go on
    /// to the caller.
    /// </summary>
    private void Read(Func<VideoClip> read)
    {
        try
        {
            Finish(read(), null);
        }
        catch (Exception exception) when (exception is InvalidDataException or JsonException or IOException or UnauthorizedAccessException or ArgumentException)
        {
            Finish(null, $"Cannot read the video '{address}': {exception.Message}");
        }
    }

    private void Finish(VideoClip? clip, string? error)
    {
        Clip = clip;
        Error = error;
        IsDone = true;
    }

    /// <summary>
    /// For an absolute address the query is dropped first: a path of /clips/intro.json followed by
    /// ?v=2 gives "intro".
    /// </summary>
    private static string ClipName(string url) =>
        Path.GetFileNameWithoutExtension(Uri.TryCreate(url, UriKind.Absolute, out var uri) ? uri.AbsolutePath : url);

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // A leftover file is only logged, so failing to delete it does not undo a clip that
            // was read.
            Log.Warning($"Video ► Could not remove the downloaded clip '{path}': {exception.Message}");
        }
    }
}
