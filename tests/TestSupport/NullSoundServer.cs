using System.Diagnostics;
using SDL;

namespace TestSupport;

/// <summary>
/// A sound server of the test's own that plays into nothing (a PulseAudio null sink), for a window test to hear what
/// the game sends out: the game's sound device opens on it once <see cref="UseForThisProcess"/> has run, and
/// <see cref="Record"/> takes what reaches the sink.
/// </summary>
public sealed class NullSoundServer : IDisposable
{
    private const string Sink = "quiet";

    /// <summary>The samples a second of a recording: mono, 16 bits.</summary>
    public const int Rate = 22050;

    private readonly TemporaryFolder folder = new();
    private readonly Process server;

    public NullSoundServer()
    {
        var start = Start("pulseaudio", "-n", "--daemonize=no", "--exit-idle-time=-1", "--disable-shm",
            "-L", $"module-native-protocol-unix socket={Socket} auth-anonymous=1", "-L", $"module-null-sink sink_name={Sink}");
        start.Environment["PULSE_RUNTIME_PATH"] = Path.Combine(folder.Path, "run");
        start.Environment["PULSE_STATE_PATH"] = Path.Combine(folder.Path, "state");
        server = Launch(start, "pulseaudio");
        for (var tries = 0; !File.Exists(Socket); tries++)
        {
            if (tries > 100 || server.HasExited)
            {
                throw new InvalidOperationException("The sound server did not start (apt-get install pulseaudio pulseaudio-utils).");
            }

            Thread.Sleep(50);
        }
    }

    private string Socket => Path.Combine(folder.Path, "native");

    private string Address => $"unix:{Socket}";

    /// <summary>The server's process, for a test to stop as a sound server that hangs (SIGSTOP).</summary>
    public int Id => server.Id;

    /// <summary>What points a child process's sound at this server.</summary>
    public IReadOnlyDictionary<string, string?> Environment => new Dictionary<string, string?>
    {
        ["PULSE_SERVER"] = Address,
        ["SDL_AUDIO_DRIVER"] = "pulseaudio",
    };

    /// <summary>The game's sound device, opened after this, plays into the null sink.</summary>
    public void UseForThisProcess()
    {
        SDL3.SDL_setenv_unsafe("PULSE_SERVER", Address, 1);
        SDL3.SDL_SetHint(SDL3.SDL_HINT_AUDIO_DRIVER, "pulseaudio");
    }

    /// <summary>Records what reaches the sink while <paramref name="during"/> runs; the samples, -1 to 1.</summary>
    public float[] Record(Action during)
    {
        var start = Start("parec", $"--server={Address}", $"--device={Sink}.monitor", "--raw", "--format=s16le", $"--rate={Rate}", "--channels=1", "--latency-msec=20");
        start.RedirectStandardOutput = true;
        using var recorder = Launch(start, "parec");
        using var bytes = new MemoryStream();
        var reading = recorder.StandardOutput.BaseStream.CopyToAsync(bytes);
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
        if (!server.HasExited)
        {
            server.Kill();
            server.WaitForExit();
        }

        server.Dispose();
        folder.Dispose();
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
