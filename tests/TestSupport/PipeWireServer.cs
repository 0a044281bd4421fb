using System.Diagnostics;

namespace TestSupport;

/// <summary>
/// A PipeWire server with a null sink (pipewire, and wireplumber to link the streams), in a runtime folder of its
/// own: no D-Bus, and none of the machine's sound cards, cameras or Bluetooth devices, so nothing of the test is
/// heard on the machine.
/// </summary>
public sealed class PipeWireServer : NullSoundServer
{
    public const string Kind = "PipeWire";

    private const string Installs = "pipewire wireplumber pipewire-bin";

    private static readonly string[] Programs = ["pipewire", "wireplumber", "pw-cli", "pw-metadata", "pw-record"];

    /// <summary>The sink, as its server's configuration and a command that plugs it in both name it.</summary>
    private const string SinkObject = $"{{ factory.name = support.null-audio-sink node.name = {Sink} node.description = {Sink} media.class = Audio/Sink audio.position = [ MONO ] object.linger = true monitor.channel-volumes = true }}";

    public PipeWireServer()
    {
        Folder.Write("config/pipewire/pipewire.conf.d/sink.conf", $"context.objects = [ {{ factory = adapter args = {SinkObject} }} ]\n");
        Folder.Write("config/wireplumber/main.lua.d/60-no-devices.lua", """
            alsa_monitor.enabled = false
            v4l2_monitor.enabled = false
            libcamera_monitor.enabled = false
            default_access.properties["enable-flatpak-portal"] = false
            """);
        Folder.Write("config/wireplumber/bluetooth.lua.d/60-no-devices.lua", "bluez_monitor.enabled = false\n");
        Directory.CreateDirectory(Folder["run"]);
        StartServer();
    }

    /// <summary>Why the server can't run here (a program of it missing), or null.</summary>
    public static string? Missing => ProgramsOnPath.Missing(Programs, Installs);

    protected override string Socket => Folder["run/pipewire-0"];

    protected override string Packages => Installs;

    /// <summary>The process sees no PulseAudio, so the game finds this server as it finds a desktop's PipeWire.</summary>
    public override IReadOnlyDictionary<string, string?> Environment => new Dictionary<string, string?>
    {
        ["PIPEWIRE_REMOTE"] = Socket,
        ["PULSE_SERVER"] = $"unix:{Folder["no-pulseaudio"]}",
    };

    public override void Plug(bool @in)
    {
        var output = RunTool(Command("pw-cli", @in ? ["create-node", "adapter", SinkObject] : ["destroy", Sink]));
        if (output.Contains("Error", StringComparison.Ordinal))
        {
            throw new InvalidOperationException($"pw-cli could not {(@in ? "create" : "destroy")} the null sink: {output}");
        }
    }

    protected override IReadOnlyList<Process> Launch()
    {
        var server = LaunchServer("pipewire");
        WaitUntil(() => File.Exists(Socket), [server], "open its socket");

        // Streams play once the session manager has made the sink the default; the metadata tool says when.
        var start = Command("pw-metadata", "--monitor", "--name", "default");
        start.RedirectStandardOutput = true;
        using var metadata = StartProcess(start);
        var defaultSink = Task.Run(() =>
        {
            while (metadata.StandardOutput.ReadLine() is { } line && !line.Contains("default.audio.sink", StringComparison.Ordinal))
            {
            }
        });
        var session = LaunchServer("wireplumber");
        try
        {
            WaitUntil(() => defaultSink.IsCompleted, [server, session], "make its sink the default");
        }
        finally
        {
            metadata.Kill();
            metadata.WaitForExit();
        }

        return [server, session];
    }

    protected override ProcessStartInfo Recorder() =>
        Command("pw-record", "--target", Sink, "--properties", "{ stream.capture.sink = true }", $"--rate={Rate}", "--channels=1", "--format=s16", "--latency=20ms", "-");

    /// <summary>Every program of the server's sees only its own folder, and no session bus (none is started for it).</summary>
    protected override ProcessStartInfo Command(string program, params string[] arguments)
    {
        var start = base.Command(program, arguments);
        start.Environment["XDG_RUNTIME_DIR"] = Folder["run"];
        start.Environment["XDG_CONFIG_HOME"] = Folder["config"];
        start.Environment["XDG_STATE_HOME"] = Folder["state"];
        start.Environment["PIPEWIRE_REMOTE"] = Socket;
        start.Environment["DBUS_SESSION_BUS_ADDRESS"] = $"unix:path={Folder["no-bus"]}";
        start.Environment.Remove("PIPEWIRE_CORE");
        start.Environment.Remove("DISPLAY");
        return start;
    }
}
