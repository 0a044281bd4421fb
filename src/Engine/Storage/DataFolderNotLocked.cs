namespace Engine;

/// <summary>
/// The data folder's lock could not be taken (<see cref="DataFolderLock"/>), so another copy of the game could start on
/// the folder and overwrite this one's progress; the game plays on. Its message is for the player.
/// </summary>
public sealed class DataFolderNotLocked(string folder, string cause)
{
    private const string CannotTell = "Storyhouses can't make sure it is the only copy open.";
    private const string WhatToDo = "Play in one Storyhouses window at a time, or progress could be lost.";

    public string Folder { get; } = folder;

    /// <summary>Why the lock could not be taken, as the system said it.</summary>
    public string Cause { get; } = cause;

    /// <summary>For the log: the message with the folder and the cause.</summary>
    public string Message => $"{CannotTell} {WhatToDo} (Its data folder: {Folder}; the lock could not be taken: {Cause}.)";

    /// <summary>The message as a small window shows it: a sentence a line.</summary>
    public static string Lines => $"{CannotTell}\n{WhatToDo}";
}
