using System.Diagnostics;
using Mono.Unix.Native;
using SDL;

namespace TestSupport;

/// <summary>
/// A sound server of the test's own that plays into nothing (a PulseAudio null sink), for a window test to hear what
/// the game sends out: the game's sound device opens on it once <see cref="UseForThisProcess"/> has run, and
/// <see cref="Record"/> takes what reaches the sink. Like a desktop's server, it can die and start again, or stop answering.
/// </summary>
public sealed class NullSoundServer : IDisposable
{
    private const string Sink = "quiet";

    /// <summary>The samples a second of a recording: mono, 16 bits.</summary>
    public const int Rate = 22050;

    private readonly TemporaryFolder folder = new();
    private Process? server;

    public NullSoundServer() => server = Launch();

    private string Socket => Path.Combine(folder.Path, "native");

    private string Address => $"unix:{Socket}";

    /// <summary>The server's process, for a test to stop as a sound server that hangs (SIGSTOP).</summary>
    public int Id => server!.Id;

    /// <summary>Ends the server at once, as a crash does (its socket goes with it).</summary>
    public void Kill()
    {
        End();
        File.Delete(Socket);
    }

    /// <summary>Starts the server again on the same socket, after <see cref="Kill"/>.</summary>
    public void StartAgain() => server = Launch();

    /// <summary>Takes the server's only output device away, as headphones unplugged, or plugs it in again.</summary>
    public void Plug(bool @in)
    {
        var start = Start("pactl", [$"--server={Address}", .. @in ? ["load-module", "module-null-sink", $"sink_name={Sink}"] : new[] { "unload-module", "module-null-sink" }]);
        using var pactl = Launch(start, "pactl");
        pactl.WaitForExit();
        if (pactl.ExitCode != 0)
        {
            throw new InvalidOperationException($"pactl could not {(@in ? "load" : "unload")} the null sink (exit {pactl.ExitCode}).");
        }
    }

    /// <summary>Holds the server still (it answers nothing, as a server that hangs) or lets it go on.</summary>
    public void Hold(bool still) => Syscall.kill(Id, still ? Signum.SIGSTOP : Signum.SIGCONT);

    /// <summary>
    /// What points a child process's sound at this server: the process sees no PipeWire, so the game finds this server
    /// as it finds a desktop's PulseAudio.
    /// </summary>
    public IReadOnlyDictionary<string, string?> Environment => new Dictionary<string, string?>
    {
        ["PULSE_SERVER"] = Address,
        ["PIPEWIRE_REMOTE"] = Path.Combine(folder.Path, "no-pipewire"),
    };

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
        var start = Start("parec", $"--server={Address}", $"--device={Sink}.monitor", "--raw", "--format=s16le", $"--rate={Rate}", "--channels=1", "--latency-msec=20");
        start.RedirectStandardOutput = true;
        using var recorder = Launch(start, "parec");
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
        folder.Dispose();
    }

    /// <summary>
    /// The server, ended with the process that started it: a window test's process that crashes would otherwise leave
    /// it running, holding the output the test runner reads until its end.
    /// </summary>
    private Process Launch()
    {
        var start = Start("setpriv", "--pdeathsig", "KILL", "pulseaudio", "-n", "--daemonize=no", "--exit-idle-time=-1", "--disable-shm",
            "-L", $"module-native-protocol-unix socket={Socket} auth-anonymous=1", "-L", $"module-null-sink sink_name={Sink}");
        start.RedirectStandardOutput = true;
        start.Environment["PULSE_RUNTIME_PATH"] = Path.Combine(folder.Path, "run");
        start.Environment["PULSE_STATE_PATH"] = Path.Combine(folder.Path, "state");
        var launched = Launch(start, "pulseaudio");
        _ = launched.StandardOutput.ReadToEndAsync();
        for (var tries = 0; !File.Exists(Socket); tries++)
        {
            if (tries > 100 || launched.HasExited)
            {
                throw new InvalidOperationException("The sound server did not start (apt-get install pulseaudio pulseaudio-utils).");
            }

            Thread.Sleep(50);
        }

        return launched;
    }

    private void End()
    {
        if (server is null)
        {
            return;
        }

        if (!server.HasExited)
        {
            server.Kill();
            server.WaitForExit();
        }

        server.Dispose();
        server = null;
    }

    private static ProcessStartInfo Start(string program, params string[] arguments)
    {
        var start = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardError = true };
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        return start;
    }

    private static Process Launch(ProcessStartInfo start, string what)
    {
        try
        {
            var process = Process.Start(start) ?? throw new InvalidOperationException($"{what} did not start.");
            _ = process.StandardError.ReadToEndAsync();
            return process;
        }
        catch (System.ComponentModel.Win32Exception exception)
        {
            throw new InvalidOperationException($"Sound tests need {what} (apt-get install pulseaudio pulseaudio-utils).", exception);
        }
    }
}
