using System.Diagnostics;

namespace TestSupport;

/// <summary>An X server of a test's own (Xvfb on a free display number), for a window that must outlive it.</summary>
public sealed class VirtualDisplay : IDisposable
{
    public const int Width = 1280;
    public const int Height = 720;

    /// <summary>
    /// Keeps the server up as its last client leaves: a server that resets then drops every connection still being
    /// set up, so a window opening while a test's short-lived tool (xwininfo, xdotool) ends would fail to open.
    /// </summary>
    public const string NoReset = "-noreset";

    private readonly Process server;

    private VirtualDisplay(Process server, string name)
    {
        this.server = server;
        Name = name;
    }

    /// <summary>The server's process, for a test to stop as an X server that hangs (SIGSTOP).</summary>
    public int Id => server.Id;

    /// <summary>The display's name for DISPLAY, ":N".</summary>
    public string Name { get; }

    /// <summary>
    /// Starts the server (its screen <see cref="Width"/> by <see cref="Height"/> unless told; without
    /// <paramref name="glx"/>, one on which no GL window opens) and returns once it takes connections (it writes its
    /// number then).
    /// </summary>
    public static VirtualDisplay Start(int width = Width, int height = Height, bool glx = true)
    {
        var start = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        string[] withoutGlx = glx ? [] : ["-extension", "GLX"];
        foreach (var argument in new[] { "-displayfd", "1", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp", NoReset }.Concat(withoutGlx))
        {
            start.ArgumentList.Add(argument);
        }

        Process server;
        try
        {
            server = Process.Start(start) ?? throw new InvalidOperationException("Xvfb did not start.");
        }
        catch (System.ComponentModel.Win32Exception exception)
        {
            throw new InvalidOperationException("This test needs Xvfb (apt-get install xvfb).", exception);
        }

        _ = server.StandardError.ReadToEndAsync();
        var number = server.StandardOutput.ReadLineAsync().WaitAsync(HangGuard.Limit).GetAwaiter().GetResult();
        return new VirtualDisplay(server, $":{number?.Trim()}");
    }

    /// <summary>Ends the server at once, as a killed X server or a session that ended goes.</summary>
    public void Kill()
    {
        server.Kill();
        server.WaitForExit();
    }

    public void Dispose()
    {
        if (!server.HasExited)
        {
            Kill();
        }

        server.Dispose();
    }
}
