namespace Engine;

/// <summary>Another copy of the game holds the data folder (<see cref="DataFolderLock"/>); its message is for the player.</summary>
public sealed class DataFolderInUseException(string folder, Exception inner)
    : Exception($"Storyhouses is already open. Close the other Storyhouses window, then start the game again. (Its data folder: {folder})", inner);
