namespace Engine;

/// <summary>Another copy of the game holds the data folder (<see cref="DataFolderLock"/>); its message is for the player.</summary>
public sealed class DataFolderInUseException(string folder, Exception inner)
    : Exception($"{AlreadyOpen} {WhatToDo} (Its data folder: {folder})", inner)
{
    private const string AlreadyOpen = "Storyhouses is already open.";
    private const string WhatToDo = "Close the other Storyhouses window, then start the game again.";

    /// <summary>The message as a small window shows it: a sentence a line, without the folder.</summary>
    public static string Lines => $"{AlreadyOpen}\n{WhatToDo}";
}
