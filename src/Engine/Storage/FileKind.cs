namespace Engine;

/// <summary>What is at a path, as the storage code tells files it may read from everything else.</summary>
public enum FileKind
{
    Missing,

    /// <summary>A regular file (or a link to one): the only kind that is ever opened for reading.</summary>
    File,

    Folder,

    /// <summary>A FIFO, socket or device, which a read could wait on for ever, or a path whose kind cannot be told.</summary>
    Other,
}
