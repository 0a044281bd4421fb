using System.Collections.Concurrent;
using System.Text;
using System.Text.RegularExpressions;

namespace Engine;

/// <summary>
/// Writes a whole file so that readers see either the old content or the new, never a half-written file:
/// the bytes go to a temporary file beside it, are flushed to disk (unless a cache need not be), and the temporary
/// file is renamed over it. A backup path keeps the replaced file: it is given that second name as the new one is
/// renamed in (<see cref="IFileSystem.Replace"/>), so a kill at any step leaves a whole file at the path, the new or
/// the old. A backup that cannot be made fails the write, unless <c>backupFailed</c> takes the failure: then the write
/// goes on without it. A kill before the rename leaves the temporary file, which <see cref="RemoveStaleTemporaries"/>
/// clears at the next start.
/// </summary>
public static partial class AtomicFile
{
    // The temporary files this process is writing now, which are never stale.
    private static readonly ConcurrentDictionary<string, bool> Writing = new(StringComparer.Ordinal);

    /// <param name="cache">A rebuildable cache file, written only where it leaves the reserve of <see cref="CacheSpace"/> free.</param>
    public static void WriteAllText(string path, string text, IFileSystem? files = null, bool cache = false) =>
        WriteAllBytes(path, Encoding.UTF8.GetBytes(text), files: files, cache: cache);

    /// <param name="cache">A rebuildable cache file, written only where it leaves the reserve of <see cref="CacheSpace"/> free.</param>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes, bool flushToDisk = true, string? backupPath = null, IFileSystem? files = null, Action<Exception>? backupFailed = null, bool cache = false)
    {
        files ??= DiskFileSystem.Instance;
        var fullPath = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(fullPath)!;
        if (cache)
        {
            CacheSpace.EnsureRoom(folder, bytes.Length, files);
        }

        files.CreateDirectory(folder);
        var temporary = Path.Combine(folder, $".{Path.GetFileName(fullPath)}.{Guid.NewGuid():N}.tmp");
        Writing[temporary] = true;
        try
        {
            using (var stream = files.OpenWrite(temporary, FileMode.CreateNew))
            {
                stream.Write(bytes);
                if (flushToDisk)
                {
                    files.FlushToDisk(stream);
                }
            }

            if (backupPath is not null && files.Exists(fullPath))
            {
                ReplaceKeepingBackup(files, temporary, fullPath, backupPath, backupFailed);
            }
            else
            {
                files.Move(temporary, fullPath, overwrite: true);
            }
        }
        catch
        {
            RemoveLeftover(files, temporary);
            throw;
        }
        finally
        {
            Writing.TryRemove(temporary, out _);
        }
    }

    /// <summary>
    /// Removes the temporary files that writes cut short (by a kill or a crash) left anywhere under the folder;
    /// those of writes under way in this process stay.
    /// </summary>
    public static void RemoveStaleTemporaries(string folder, IFileSystem? files = null)
    {
        files ??= DiskFileSystem.Instance;
        var removed = 0;
        try
        {
            foreach (var path in files.FilesUnder(folder))
            {
                if (TemporaryName().IsMatch(Path.GetFileName(path)) && !Writing.ContainsKey(Path.GetFullPath(path)))
                {
                    files.Delete(path);
                    removed++;
                }
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"AtomicFile: could not remove the temporary files of interrupted writes under {folder}: {exception.Message}");
        }

        if (removed > 0)
        {
            Log.Info($"AtomicFile: removed {removed} temporary files of interrupted writes under {folder}.");
        }
    }

    private static void ReplaceKeepingBackup(IFileSystem files, string temporary, string fullPath, string backupPath, Action<Exception>? backupFailed)
    {
        try
        {
            files.Replace(temporary, fullPath, backupPath);
        }
        catch (Exception exception) when (backupFailed is not null && exception is IOException or UnauthorizedAccessException)
        {
            backupFailed(exception);
            files.Move(temporary, fullPath, overwrite: true);
        }
    }

    // The write's own failure is what the caller needs to hear; a leftover that cannot go either is only a stray file.
    private static void RemoveLeftover(IFileSystem files, string temporary)
    {
        try
        {
            files.Delete(temporary);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"AtomicFile: could not remove the leftover {temporary}: {exception.Message}");
        }
    }

    [GeneratedRegex("^\\..+\\.[0-9a-f]{32}\\.tmp$")]
    private static partial Regex TemporaryName();
}
