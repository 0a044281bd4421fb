/*
 * Opens the assembly's file as a PE image and looks for a non-empty managed native header,
 * answering false when there is no file or it can't be read.
 */
using System.Reflection;
using System.Reflection.PortableExecutable;

namespace Engine;

/// <summary>Whether an assembly's file holds code compiled ahead (ReadyToRun) beside its IL.</summary>
internal static class PrecompiledImage
{
    public static bool Holds(Assembly assembly)
    {
        if (assembly.IsDynamic || assembly.Location.Length == 0)
        {
            return false;
        }

        try
        {
            using var image = new PEReader(File.OpenRead(assembly.Location));
            // Without a CLR header the size is null, and comparing null with 0 gives false.
            return image.PEHeaders.CorHeader?.ManagedNativeHeaderDirectory.Size > 0;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or BadImageFormatException)
        {
            return false;
        }
    }
}
