namespace Engine;

/// <summary>
/// The file operations the storage code uses (preferences, log, caches): the disk in the game, a stand-in in tests
/// that makes writes fail as a read-only or full disk does, or stops them part way as a kill does.
/// </summary>
public interface IFileSystem
{
    /// <summary>Whether a file or a folder is at the path.</summary>
    bool Exists(string path);

    /// <summary>What is at the path, links followed.</summary>
    FileKind KindOf(string path);

    void CreateDirectory(string path);

    /// <summary>The length in bytes of the file at the path, links followed, told without reading it.</summary>
    long LengthOf(string path);

    /// <summary>A regular file read whole; anything else, whatever its kind was told to be, fails without waiting.</summary>
    byte[] ReadAllBytes(string path);

    /// <summary>A regular file opened for reading; anything else, whatever its kind was told to be, fails without waiting.</summary>
    Stream OpenRead(string path);

    /// <summary>A file opened for writing: made new (<see cref="FileMode.CreateNew"/>), replaced (<see cref="FileMode.Create"/>) or appended to (<see cref="FileMode.Append"/>).</summary>
    Stream OpenWrite(string path, FileMode mode);

    /// <summary>Pushes what was written to a stream of <see cref="OpenWrite"/> through to the disk itself.</summary>
    void FlushToDisk(Stream stream);

    /// <summary>Renames a file or a folder; a file at the destination is replaced when <paramref name="overwrite"/> is set.</summary>
    void Move(string source, string destination, bool overwrite);

    /// <summary>
    /// Renames a file over another, which stays at <paramref name="backup"/> (a second name of it, or a copy), replacing
    /// a file there: at no moment is there no file at <paramref name="destination"/>.
    /// </summary>
    void Replace(string source, string destination, string backup);

    /// <summary>Deletes a file; nothing happens when there is none.</summary>
    void Delete(string path);

    /// <summary>The bytes this process may still write on the volume that holds the path (or its nearest existing folder).</summary>
    long AvailableFreeSpace(string path);

    /// <summary>
    /// Every file in the folder and its subfolders, hidden ones too, links below the folder listed as files, never
    /// followed; none when there is no such folder.
    /// </summary>
    IReadOnlyList<string> FilesUnder(string folder);
}
