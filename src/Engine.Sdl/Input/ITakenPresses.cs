namespace Engine.SdlHost;

/// <summary>
/// The window system's own word on how each mouse press ended, where it can be had beside the window library:
/// released by the player, or taken away from the window (the window library then makes up the release).
/// </summary>
internal interface ITakenPresses
{
    /// <summary>
    /// For the window library's next release of that button (1 left, 2 middle, 3 right, then the side buttons): whether
    /// its press was taken away, or null when the window system gave no word of it.
    /// </summary>
    bool? TookAway(int button);

    /// <summary>Every event waiting was taken: word of a press no release came for is dropped.</summary>
    void Forget();
}
