namespace Engine.Net;

/// <summary>
/// Writes the body to a temporary file beside <see cref="Path"/> and renames it only when the body is whole, so the
/// path never holds a partial file; the temporary file is removed after an abort, a time-out or a failure. A
/// check given at creation reads the whole temporary file first; a body it refuses never reaches the path. The body
/// limit is <see cref="WebLimits.FileBodyBytes"/> unless one is given at creation. Downloaded files are rebuildable
/// caches, so a body that would take the disk's reserve for progress (<see cref="CacheSpace"/>) fails and keeps nothing.
/// </summary>
public sealed class FileDownloadHandler : DownloadHandler
{
    private readonly Func<string, string?>? check;
    private readonly long? bodyLimit;
    private readonly IFileSystem files;
    private Stream? stream;
    private string? temporaryPath;

    /// <param name="check">Main thread: the problem with the whole body in the file at its argument, or none.</param>
    public FileDownloadHandler(string path, Func<string, string?>? check = null, long? bodyLimit = null, IFileSystem? files = null)
    {
        Path = System.IO.Path.GetFullPath(path);
        this.check = check;
        this.bodyLimit = bodyLimit;
        this.files = files ?? DiskFileSystem.Instance;
    }

    public string Path { get; }

    internal override long BodyLimit => bodyLimit ?? WebLimits.FileBodyBytes;

    internal override bool BeginBody(long? contentLength, bool successStatus)
    {
        if (!successStatus)
        {
            return false;
        }

        var folder = System.IO.Path.GetDirectoryName(Path)!;
        CacheSpace.EnsureRoom(folder, contentLength ?? 0, files);
        files.CreateDirectory(folder);
        temporaryPath = $"{Path}.{Guid.NewGuid():N}.part";
        stream = files.OpenWrite(temporaryPath, FileMode.CreateNew);
        return true;
    }

    internal override void WriteBody(ReadOnlySpan<byte> part)
    {
        CacheSpace.EnsureRoom(temporaryPath!, part.Length, files);
        stream!.Write(part);
    }

    internal override void EndBody()
    {
        stream?.Dispose();
        stream = null;
    }

    internal override void Publish(bool success)
    {
        if (temporaryPath is null)
        {
            return;
        }

        if (success && check?.Invoke(temporaryPath) is { } problem)
        {
            Discard();
            throw new InvalidDataException(problem);
        }

        if (success)
        {
            files.Move(temporaryPath, Path, overwrite: true);
            temporaryPath = null;
        }
        else
        {
            Discard();
        }
    }

    internal override void Discard()
    {
        if (temporaryPath is null)
        {
            return;
        }

        try
        {
            files.Delete(temporaryPath);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Web ► Could not remove the partial download '{temporaryPath}': {exception.Message}");
        }

        temporaryPath = null;
    }
}
