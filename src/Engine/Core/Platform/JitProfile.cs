using System.Runtime;

namespace Engine;

/// <summary>
/// The runtime's record of the methods a start compiles, kept in the data folder: the next start compiles them on
/// other cores ahead of the threads that call them, and records anew for the start after. A folder that can't be
/// written, or is full, leaves no record (the runtime drops the write), and a start without one compiles as it goes.
/// </summary>
public static class JitProfile
{
    public const string FileName = "start.jitprofile";

    /// <summary>Starts playing the last start's record, if any, and recording this one; call it before the game's code runs.</summary>
    public static void Start()
    {
        ProfileOptimization.SetProfileRoot(AppFolders.PersistentData);
        ProfileOptimization.StartProfile(FileName);
    }
}
