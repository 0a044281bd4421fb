using System.Globalization;
using System.Runtime.InteropServices;

namespace Engine;

/// <summary>Facts about the machine for developer screens: processors, operating system and memory.</summary>
public static class SystemInfo
{
    private const string CpuInfoPath = "/proc/cpuinfo";

    private static readonly Lazy<int> Frequency = new(ReadProcessorFrequency);

    public static int ProcessorCount => Environment.ProcessorCount;

    /// <summary>The first processor's clock in MHz as the system reports it; 0 where it says nothing.</summary>
    public static int ProcessorFrequency => Frequency.Value;

    public static string OperatingSystem => RuntimeInformation.OSDescription;

    /// <summary>The memory the process may use, in MB.</summary>
    public static int SystemMemorySize => (int)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));

    /// <summary>The graphics card's memory in MB; 0, as the window host has no way to read it.</summary>
    public static int GraphicsMemorySize => 0;

    private static int ReadProcessorFrequency()
    {
        try
        {
            if (!File.Exists(CpuInfoPath))
            {
                return 0;
            }

            foreach (var line in File.ReadLines(CpuInfoPath))
            {
                var colon = line.IndexOf(':');
                if (colon > 0 && line[..colon].Trim() == "cpu MHz"
                    && float.TryParse(line[(colon + 1)..], NumberStyles.Float, CultureInfo.InvariantCulture, out var megahertz))
                {
                    return (int)megahertz;
                }
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"SystemInfo: {CpuInfoPath} is not readable ({exception.Message}); the processor frequency reads 0.");
        }

        return 0;
    }
}
