using System.Runtime.InteropServices;

namespace Engine.SdlHost;

/// <summary>
/// Where a sound server would be found, as its own client libraries find it: PipeWire's socket
/// (<c>PIPEWIRE_REMOTE</c>, else <c>pipewire-0</c> in its runtime folder), PulseAudio's (the first of
/// <c>PULSE_SERVER</c>, which may also name a server on another machine, else <c>native</c> in its runtime folder), and
/// the folder of the sound cards' devices; and whether ALSA's PulseAudio plugin is installed.
/// </summary>
internal sealed record SoundPlaces(string? PipeWireSocket, string? PulseAudioSocket, string? PulseAudioRemote, string SoundCardFolder, bool HasPulseAudioPlugin)
{
    private const string PulsePluginFile = "libasound_module_pcm_pulse.so";

    /// <summary>The places as the process's environment gives them (read through the C library, which the window library's setenv changes).</summary>
    public static SoundPlaces FromEnvironment() => FromEnvironment(CLibrary.Instance.EnvironmentVariable);

    public static SoundPlaces FromEnvironment(Func<string, string?> variable)
    {
        string? Set(string name) => variable(name) is { Length: > 0 } value ? value : null;
        var runtime = Set("XDG_RUNTIME_DIR");

        var pipeWireFolder = Set("PIPEWIRE_RUNTIME_DIR") ?? runtime;
        var pipeWire = Set("PIPEWIRE_REMOTE") ?? "pipewire-0";
        var pipeWireSocket = Path.IsPathRooted(pipeWire) ? pipeWire : pipeWireFolder is null ? null : Path.Combine(pipeWireFolder, pipeWire);

        string? pulseSocket = null, pulseRemote = null;
        if (Set("PULSE_SERVER") is { } server)
        {
            // The first of a list; an address may start with the machine it is meant for, in braces.
            var first = server.Split(' ', StringSplitOptions.RemoveEmptyEntries)[0];
            first = first.StartsWith('{') && first.IndexOf('}') is var end and > 0 ? first[(end + 1)..] : first;
            if (first.StartsWith("unix:", StringComparison.Ordinal))
            {
                pulseSocket = first["unix:".Length..];
            }
            else if (Path.IsPathRooted(first))
            {
                pulseSocket = first;
            }
            else
            {
                pulseRemote = first;
            }
        }
        else if ((Set("PULSE_RUNTIME_PATH") ?? (runtime is null ? null : Path.Combine(runtime, "pulse"))) is { } pulseFolder)
        {
            pulseSocket = Path.Combine(pulseFolder, "native");
        }

        return new SoundPlaces(pipeWireSocket, pulseSocket, pulseRemote, "/dev/snd", PluginFolders(Set("ALSA_PLUGIN_DIR")).Any(folder => File.Exists(Path.Combine(folder, PulsePluginFile))));
    }

    /// <summary>Where ALSA's plugins are installed on the systems known here.</summary>
    private static IEnumerable<string> PluginFolders(string? named)
    {
        if (named is not null)
        {
            yield return named;
        }

        var triplet = RuntimeInformation.ProcessArchitecture switch
        {
            Architecture.X64 => "x86_64-linux-gnu",
            Architecture.Arm64 => "aarch64-linux-gnu",
            Architecture.X86 => "i386-linux-gnu",
            Architecture.Arm => "arm-linux-gnueabihf",
            _ => null,
        };
        if (triplet is not null)
        {
            yield return $"/usr/lib/{triplet}/alsa-lib";
        }

        yield return "/usr/lib64/alsa-lib";
        yield return "/usr/lib/alsa-lib";
    }
}
