namespace Engine;

/// <summary>Another copy of the game holds the data folder (<see cref="DataFolderLock"/>).</summary>
public sealed class DataFolderInUseException(string folder, Exception inner) : StartProblemException(new DataFolderInUse(folder), inner);
