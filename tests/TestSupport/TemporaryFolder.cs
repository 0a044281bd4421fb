using Engine;
using Engine.Net;
using Engine.Rendering;

namespace TestSupport;

/// <summary>
/// A fresh folder under the system's temporary folder, deleted with everything in it on dispose, once every
/// background writer of the process has finished what it was asked: the preferences writers, the raster workers and
/// the web transfers (stop those still waiting on a server first, or they are waited for up to the hang guard).
/// </summary>
public sealed class TemporaryFolder : IDisposable
{
    public TemporaryFolder()
    {
        Path = Directory.CreateTempSubdirectory("storyhouses-test-").FullName;
    }

    public string Path { get; }

    /// <summary>The full path of a path relative to the folder.</summary>
    public string this[string relativePath] => System.IO.Path.Combine(Path, relativePath);

    /// <summary>The names of every file below the folder, relative to it, with '/' separators, sorted.</summary>
    public string[] Files() => Directory.EnumerateFiles(Path, "*", SearchOption.AllDirectories)
        .Select(f => System.IO.Path.GetRelativePath(Path, f).Replace('\\', '/'))
        .Order(StringComparer.Ordinal)
        .ToArray();

    /// <summary>Writes a file at a path relative to the folder, creating its folders, and gives its full path.</summary>
    public string Write(string relativePath, string contents)
    {
        var file = this[relativePath];
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(file)!);
        File.WriteAllText(file, contents);
        return file;
    }

    public void Dispose()
    {
        PreferencesWriter.FlushAll();
        SpriteLibrary.WaitForWorkers();
        if (!SpinWait.SpinUntil(() => WebTransfer.Running == 0, HangGuard.Limit))
        {
            throw new TimeoutException($"A web transfer still runs; {Path} is left in place.");
        }

        Directory.Delete(Path, recursive: true);
    }
}
