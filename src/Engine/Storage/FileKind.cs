namespace Engine;

/// <summary>What is at a path, as the storage code tells files it may read from everything else.</summary>
public enum FileKind
{
    Missing,

    /// <summary>A regular file (or a link to one): the only kind that is ever opened for reading.</summary>
    File,

    Folder,

    /// <summary>A FIFO, socket or device, which a read could wait on for ever.</summary>
    Other,

    /// <summary>
    /// What the C library could not name (it failed, or gave a kind not known here): never set aside as no file; read
    /// only through <see cref="IFileSystem.ReadAllBytes"/>, which refuses what is no regular file without waiting.
    /// </summary>
    Unknown,
}
