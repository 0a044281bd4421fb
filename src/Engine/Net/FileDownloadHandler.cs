namespace Engine.Net;

/// <summary>
/// Writes the body to a temporary file beside <see cref="Path"/> and renames it only when the body is whole, so the
/// path never holds a partial file; the temporary file is removed after an abort, a time-out or a failure.
/// </summary>
public sealed class FileDownloadHandler : DownloadHandler
{
    private FileStream? stream;
    private string? temporaryPath;

    public FileDownloadHandler(string path)
    {
        Path = System.IO.Path.GetFullPath(path);
    }

    public string Path { get; }

    internal override bool BeginBody(long? contentLength, bool successStatus)
    {
        if (!successStatus)
        {
            return false;
        }

        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
        temporaryPath = $"{Path}.{Guid.NewGuid():N}.part";
        stream = new FileStream(temporaryPath, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        return true;
    }

    internal override void WriteBody(ReadOnlySpan<byte> part) => stream!.Write(part);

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

        if (success)
        {
            File.Move(temporaryPath, Path, overwrite: true);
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
            File.Delete(temporaryPath);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Web ► Could not remove the partial download '{temporaryPath}': {exception.Message}");
        }

        temporaryPath = null;
    }
}
