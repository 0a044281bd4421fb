using System.Diagnostics;
using Mono.Unix.Native;
using SDL;

namespace TestSupport;

/// <summary>
/// A sound server of the test's own that plays into nothing (a null sink), for a window test to hear what the game
/// sends out: the game's sound device opens on it once <see cref="UseForThisProcess"/> has run, and
/// <see cref="Record"/> takes what reaches the sink. Like a desktop's server, it can die and start again, stop
/// answering, or lose its only output device. Its processes end with the process that started them.
/// </summary>
public abstract class NullSoundServer : IDisposable
{
    /// <summary>The name of the sink.</summary>
    protected const string Sink = "quiet";

    /// <summary>The samples a second of a recording: mono, 16 bits.</summary>
    public const int Rate = 22050;

    private IReadOnlyList<Process> servers = [];

    /// <summary>Its folder: the socket, the servers' configuration and state.</summary>
    protected TemporaryFolder Folder { get; } = new();

    /// <summary>The socket the game connects to.</summary>
    protected abstract string Socket { get; }

    /// <summary>The packages that bring the programs it runs, for a message that names them.</summary>
    protected abstract string Packages { get; }

    /// <summary>The server's process (the first it starts), for a test to stop as a sound server that hangs (SIGSTOP).</summary>
    public int Id => servers[0].Id;

    /// <summary>
    /// What points a child process's sound at this server, and at no other: the address of the other kind of server
    /// names a socket where nothing listens.
    /// </summary>
    public abstract IReadOnlyDictionary<string, string?> Environment { get; }

    /// <summary>A server of the kind named: "PulseAudio" or "PipeWire".</summary>
    public static NullSoundServer Start(string kind) => kind switch
    {
        PulseAudioServer.Kind => new PulseAudioServer(),
        PipeWireServer.Kind => new PipeWireServer(),
        _ => throw new ArgumentException($"No sound server is called {kind}.", nameof(kind)),
    };

    /// <summary>Why a server of that kind can't run here (its programs are missing), or null.</summary>
    public static string? NotInstalled(string kind) => kind == PipeWireServer.Kind ? PipeWireServer.Missing : null;

    /// <summary>Ends the server at once, as a crash does (its socket goes with it).</summary>
    public void Kill()
    {
        End();
        File.Delete(Socket);
    }

    /// <summary>Starts the server again on the same socket, after <see cref="Kill"/>, and returns once it plays.</summary>
    public void StartAgain() => StartServer();

    /// <summary>Takes the server's only output device away, as headphones unplugged, or plugs it in again.</summary>
    public abstract void Plug(bool @in);

    /// <summary>Holds the server still (it answers nothing, as a server that hangs) or lets it go on.</summary>
    public void Hold(bool still) => Syscall.kill(Id, still ? Signum.SIGSTOP : Signum.SIGCONT);

    /// <summary>The game's sound device, opened after this, plays into the null sink, as it would in a child given <see cref="Environment"/>.</summary>
    public void UseForThisProcess()
    {
        foreach (var (name, value) in Environment)
        {
            SDL3.SDL_setenv_unsafe(name, value, 1);
        }
    }

    /// <summary>Records what reaches the sink while <paramref name="during"/> runs, once the recorder hears the sink; the samples, -1 to 1.</summary>
    public float[] Record(Action during)
    {
        var start = Recorder();
        start.RedirectStandardOutput = true;
        using var recorder = StartProcess(start);
        using var bytes = new MemoryStream();

        // The recording counts from its first sample: a recorder slow to connect would miss what it should hear.
        var output = recorder.StandardOutput.BaseStream;
        output.ReadExactly(new byte[2]);
        var reading = output.CopyToAsync(bytes);
        during();
        recorder.Kill();
        recorder.WaitForExit();
        reading.Wait(HangGuard.Limit);
        var raw = bytes.ToArray();
        var samples = new float[raw.Length / 2];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = BitConverter.ToInt16(raw, i * 2) / 32768f;
        }

        return samples;
    }

    /// <summary>The level of samples in dB below full scale (root mean square); silence is negative infinity.</summary>
    public static double Level(ReadOnlySpan<float> samples)
    {
        var sum = 0.0;
        foreach (var sample in samples)
        {
            sum += sample * sample;
        }

        return samples.Length == 0 ? double.NegativeInfinity : 10 * Math.Log10(sum / samples.Length);
    }

    public void Dispose()
    {
        End();
        Folder.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>Starts the server's processes (<see cref="Launch"/>).</summary>
    protected void StartServer() => servers = Launch();

    /// <summary>Starts the server's processes, the first the server itself, and returns once it plays into the sink.</summary>
    protected abstract IReadOnlyList<Process> Launch();

    /// <summary>A recorder of the sink: raw samples at <see cref="Rate"/>, mono, 16 bits little-endian, on its output.</summary>
    protected abstract ProcessStartInfo Recorder();

    /// <summary>
    /// One of the server's processes, ended with the process that started it: a window test's process that crashes
    /// would otherwise leave it running, holding the output the test runner reads until its end.
    /// </summary>
    protected Process LaunchServer(string program, params string[] arguments)
    {
        var start = Command("setpriv", ["--pdeathsig", "KILL", program, .. arguments]);
        start.RedirectStandardOutput = true;
        var launched = StartProcess(start);
        _ = launched.StandardOutput.ReadToEndAsync();
        return launched;
    }

    /// <summary>Waits, the server's processes watched, until <paramref name="ready"/>; they are ended if one of them exits first.</summary>
    protected void WaitUntil(Func<bool> ready, IReadOnlyList<Process> launched, string what)
    {
        var waited = Stopwatch.StartNew();
        while (!ready())
        {
            if (launched.Any(process => process.HasExited) || waited.Elapsed > HangGuard.Limit)
            {
                End(launched);
                throw new InvalidOperationException($"The sound server did not {what} (apt-get install {Packages}).");
            }

            Thread.Sleep(50);
        }
    }

    /// <summary>Runs a tool of the server's to its end; its output.</summary>
    protected string RunTool(ProcessStartInfo start)
    {
        start.RedirectStandardOutput = true;
        using var tool = StartProcess(start);
        var output = tool.StandardOutput.ReadToEnd();
        tool.WaitForExit();
        if (tool.ExitCode != 0)
        {
            throw new InvalidOperationException($"{start.FileName} {string.Join(' ', start.ArgumentList)} failed (exit {tool.ExitCode}).");
        }

        return output;
    }

    /// <summary>A command line, its error output read.</summary>
    protected virtual ProcessStartInfo Command(string program, params string[] arguments)
    {
        var start = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardError = true };
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        return start;
    }

    /// <summary>Starts a program of the server's, its error output read.</summary>
    protected Process StartProcess(ProcessStartInfo start)
    {
        try
        {
            var process = Process.Start(start) ?? throw new InvalidOperationException($"{start.FileName} did not start.");
            _ = process.StandardError.ReadToEndAsync();
            return process;
        }
        catch (System.ComponentModel.Win32Exception exception)
        {
            throw new InvalidOperationException($"Sound tests need {start.FileName} (apt-get install {Packages}).", exception);
        }
    }

    private void End()
    {
        End(servers);
        servers = [];
    }

    private static void End(IReadOnlyList<Process> processes)
    {
        foreach (var process in processes)
        {
            if (!process.HasExited)
            {
                process.Kill();
            }
        }

        foreach (var process in processes)
        {
            process.WaitForExit();
            process.Dispose();
        }
    }
}
