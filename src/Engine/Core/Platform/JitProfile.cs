using System.Reflection;
using System.Runtime;

namespace Engine;

/// <summary>
/// The runtime's record of the methods a start compiles, kept among the data folder's caches: the next start compiles
/// them on another core ahead of the threads that call them, and records anew for the start after. Like any cache it
/// gives way to the child's progress: with no more than the reserve (and room for a profile) free, the old profile is
/// removed and none is recorded; a folder that can't be written keeps none, and a folder or FIFO in the profile's place
/// is moved aside first. A start without one plays the warm-up's profile shipped with the app
/// (<see cref="WarmUpProfile"/>), or with none that fits readies the code ahead on background threads (<see cref="CodeWarmUp"/>).
/// </summary>
public static class JitProfile
{
    public const string FileName = "start.jitprofile";

    /// <summary>More than a profile of the most methods the runtime records takes.</summary>
    public const long RoomBytes = 1L << 20;

    /// <summary>
    /// Starts playing the last start's record, if any, and recording this one; call it before the game's code runs. A
    /// start with no record to play (the first, or the first after the code changed) plays the shipped warm-up profile,
    /// or without one compiles the given assemblies' code ahead on background threads (<see cref="CodeWarmUp"/>).
    /// </summary>
    public static void Start(params Assembly[] code) => Start(code, warmUp: true);

    /// <summary>As <see cref="Start(Assembly[])"/>; without <paramref name="warmUp"/> a start with no record compiles as it goes.</summary>
    internal static void Start(IReadOnlyList<Assembly> code, bool warmUp)
    {
        var folder = AppFolders.TemporaryCache;
        var records = MayRecord(folder, DiskFileSystem.Instance);
        if (warmUp && Ahead(Path.Combine(folder, FileName), WarmUpProfile.Shipped, code, records) == CodeAhead.InProcess)
        {
            CodeWarmUp.Start([.. code]);
        }

        if (records)
        {
            ProfileOptimization.SetProfileRoot(folder);
            ProfileOptimization.StartProfile(FileName);
        }
    }

    /// <summary>
    /// How a start readies its code ahead: with the last start's record when it is newer than the code, else with the
    /// profile shipped with the app (placed as the record to play, when the start records and it fits this build),
    /// else in-process.
    /// </summary>
    internal static CodeAhead Ahead(string profile, string shipped, IReadOnlyList<Assembly> code, bool records)
    {
        if (records && HasRecordFor(profile, code))
        {
            return CodeAhead.OwnRecord;
        }

        return records && WarmUpProfile.Place(shipped, profile, code) ? CodeAhead.ShippedProfile : CodeAhead.InProcess;
    }

    /// <summary>Whether a record is there that is newer than the code it would play.</summary>
    internal static bool HasRecordFor(string profile, IReadOnlyList<Assembly> code)
    {
        try
        {
            var recorded = File.GetLastWriteTimeUtc(profile);
            return DiskFileSystem.Instance.KindOf(profile) == FileKind.File &&
                code.All(assembly => assembly.Location.Length == 0 || File.GetLastWriteTimeUtc(assembly.Location) <= recorded);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Whether the folder has room for a profile beside the reserve; when not, the old profile goes.</summary>
    internal static bool MayRecord(string folder, IFileSystem files)
    {
        try
        {
            files.CreateDirectory(folder);
            if (files.AvailableFreeSpace(folder) - RoomBytes >= CacheSpace.ReserveBytes)
            {
                // The runtime opens the profile itself, on this thread: a FIFO there would hold the start for ever.
                if (SetAside.WhatIsNoFile(Path.Combine(folder, FileName), files) is { } moved)
                {
                    Log.Warning($"JitProfile: {moved}.");
                }

                return true;
            }

            files.Delete(Path.Combine(folder, FileName));
            Log.Info($"JitProfile: the disk is nearly full; starts compile as they go until there is room for {FileName} again.");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Info($"JitProfile: {folder} can't be written ({exception.Message}); starts compile as they go.");
        }

        return false;
    }
}
