using Engine;
using Microsoft.Win32.SafeHandles;

namespace Storyhouses.Desktop;

/// <summary>
/// A few file descriptors held from the start for the exit save: a run that has used up all the others gets these
/// back when the shutdown comes, for the save's worker thread and its files, and the log says the descriptors ran out.
/// </summary>
public static class DescriptorReserve
{
    private const int Count = 16;

    private static readonly List<SafeFileHandle> Held = new();

    public static void Take()
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        try
        {
            while (Held.Count < Count)
            {
                Held.Add(File.OpenHandle("/dev/null"));
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Only {Held.Count} file descriptors could be kept for the exit save ({exception.Message}).");
        }
    }

    /// <summary>Gives the held descriptors back, saying so when the process had none left of its own.</summary>
    public static void GiveBack()
    {
        var ranOut = Held.Count > 0 && OutOfDescriptors.Now();
        foreach (var handle in Held)
        {
            handle.Dispose();
        }

        if (ranOut)
        {
            Log.Warning($"The game ran out of file descriptors ({OutOfDescriptors.Cause}); the {Held.Count} kept for the exit save are given back to make it.");
        }

        Held.Clear();
    }
}
