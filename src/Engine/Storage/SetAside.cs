using System.Globalization;

namespace Engine;

/// <summary>
/// Moves what stands at a path out of the way, to a name of its own beside it: never deleted, never replacing anything.
/// </summary>
public static class SetAside
{
    /// <summary>Moves the file or folder at the path to "path.label-stamp" (a number after when that is taken) and gives that name.</summary>
    /// <exception cref="IOException">It could not be moved.</exception>
    /// <exception cref="UnauthorizedAccessException">It could not be moved.</exception>
    public static string Move(string path, string label, IFileSystem files)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = $"{path}.{label}-{stamp}";
        for (var n = 1; files.Exists(aside); n++)
        {
            aside = $"{path}.{label}-{stamp}-{n}";
        }

        files.Move(path, aside, overwrite: false);
        return aside;
    }

    /// <summary>
    /// Leaves a regular file or nothing at a path the game opens as a file: a folder, FIFO, socket or device there (which
    /// an open would fail on for good, or wait on for ever) is moved aside; what the C library could not name stays.
    /// Gives the sentence saying so, or null when nothing was moved.
    /// </summary>
    /// <exception cref="IOException">It could not be moved.</exception>
    /// <exception cref="UnauthorizedAccessException">It could not be moved.</exception>
    public static string? WhatIsNoFile(string path, IFileSystem files) => WhatIsNoFile(path, files, out _);

    /// <inheritdoc cref="WhatIsNoFile(string, IFileSystem)"/>
    /// <param name="aside">Where it was moved to, or null.</param>
    public static string? WhatIsNoFile(string path, IFileSystem files, out string? aside)
    {
        aside = null;
        var kind = files.KindOf(path);
        if (kind is not (FileKind.Folder or FileKind.Other))
        {
            return null;
        }

        var what = kind == FileKind.Folder ? "a folder" : "no regular file";
        aside = Move(path, "not-a-file", files);
        return $"{path} was {what}, so it was moved to {aside}";
    }
}
