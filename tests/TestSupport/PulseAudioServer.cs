/*
 * Runs a private PulseAudio daemon whose output goes to a null sink, and supplies the commands the
 * base class uses to control and record it. Construction launches the daemon and blocks until its
 * socket file appears. Clients, tools and the recorder all reach it through that one socket
 * address.
 */
using System.Diagnostics;

namespace TestSupport;

/// <summary>A PulseAudio server with a null sink, on a socket in its own folder.</summary>
public sealed class PulseAudioServer : NullSoundServer
{
    public const string Kind = "PulseAudio";

    public PulseAudioServer() => StartServer();

    protected override string Socket => Folder["native"];

    protected override string Packages => "pulseaudio pulseaudio-utils";

    private string Address => $"unix:{Socket}";

    /// <summary>The process sees no PipeWire, so the game finds this server as it finds a desktop's PulseAudio.</summary>
    public override IReadOnlyDictionary<string, string?> Environment => new Dictionary<string, string?>
    {
        ["PULSE_SERVER"] = Address,
        ["PIPEWIRE_REMOTE"] = Folder["no-pipewire"],
    };

    /// <summary>
    /// Unloading goes by module name, so it needs no index remembered from loading; a failing pactl
    /// makes RunTool throw.
    /// </summary>
    public override void Plug(bool @in) =>
        RunTool(Command("pactl", [$"--server={Address}", .. @in ? ["load-module", "module-null-sink", $"sink_name={Sink}"] : new[] { "unload-module", "module-null-sink" }]));

    protected override IReadOnlyList<Process> Launch()
    {
        // With -n the default startup script is skipped, so just these two modules load. Staying
        // in the foreground keeps the launched process the one that Hold and Kill signal.
        var server = LaunchServer("pulseaudio", "-n", "--daemonize=no", "--exit-idle-time=-1", "--disable-shm",
            "-L", $"module-native-protocol-unix socket={Socket} auth-anonymous=1", "-L", $"module-null-sink sink_name={Sink}");
        WaitUntil(() => File.Exists(Socket), [server], "open its socket");
        return [server];
    }

    /// <summary>
    /// The format must stay 16-bit mono, since Record decodes two bytes per sample.
    /// </summary>
    protected override ProcessStartInfo Recorder() =>
        Command("parec", $"--server={Address}", $"--device={Sink}.monitor", "--raw", "--format=s16le", $"--rate={Rate}", "--channels=1", "--latency-msec=20");

    protected override ProcessStartInfo Command(string program, params string[] arguments)
    {
        var start = base.Command(program, arguments);
        start.Environment["PULSE_RUNTIME_PATH"] = Folder["run"];
        start.Environment["PULSE_STATE_PATH"] = Folder["state"];
        return start;
    }
}
