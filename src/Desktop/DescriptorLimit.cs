using Engine;

namespace Storyhouses.Desktop;

/// <summary>
/// The game keeps up to about 140 files open at once in a window (each library it loads holds two, then art, sounds,
/// caches and the log); under a lower limit (<c>ulimit -n</c>) pictures go missing, no worker thread can start and the
/// run stops. The runtime has already raised the soft limit to the hard one; a limit still under what the game needs
/// ends the start in order, the cause named, before anything is played or saved.
/// </summary>
public static class DescriptorLimit
{
    /// <summary>Open files the game needs to be allowed, with room to spare over what a run was seen to use.</summary>
    public const int Needed = 256;

    /// <summary>The limit the game cannot run under, or null when it can (or the limit can't be read).</summary>
    public static TooFewOpenFiles? TooLow() =>
        CLibrary.Instance.OpenFilesLimit() is { } allowed && allowed < Needed ? new TooFewOpenFiles(allowed, Needed) : null;
}
