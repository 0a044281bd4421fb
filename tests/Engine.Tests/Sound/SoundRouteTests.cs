using Engine.SdlHost;
using Xunit;

namespace Engine.Tests.Sound;

/// <summary>Which of the window library's drivers the sound output starts for what it sees, and when it waits instead.</summary>
public class SoundRouteTests
{
    private static readonly ServerProcess Running = ServerProcess.Of(Environment.ProcessId)!.Value;

    /// <summary>An id no process has: its start time never matches, so the server reads as gone.</summary>
    private static readonly ServerProcess Gone = Running with { StartTicks = -1 };

    public static TheoryData<string?, string, bool, string> Cases => new()
    {
        // named, what is seen (kind:process, in the order seen), ALSA's PulseAudio plugin, the route
        { null, "", true, "none" },
        { null, "pipewire:running pulse:running cards", true, "pipewire" },
        { null, "pulse:running cards", true, "alsa/pulse" },
        { null, "pulse:running", false, "pulseaudio" },
        { null, "cards", true, "alsa" },
        { null, "pulse:unknown", true, "alsa/pulse" },
        { null, "pipewire:gone pulse:running cards", true, "none" },
        { null, "pulse:gone cards", true, "none" },
        { "pipewire", "pulse:running cards", true, "none" },
        { "pipewire", "pipewire:running", true, "pipewire" },
        { "PulseAudio", "pipewire:running pulse:running", true, "PulseAudio" },
        { "alsa", "cards", true, "alsa" },
        { "alsa", "", true, "none" },
        { "dummy", "", true, "dummy" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheRouteFollowsWhatIsThereAndAnswers(string? named, string seen, bool plugin, string expected)
    {
        var route = SoundRoute.For(named, Seen(seen), plugin);
        Assert.Equal(expected, route is null ? "none" : route.AlsaDevice is null ? route.Driver : $"{route.Driver}/{route.AlsaDevice}");
    }

    private static IReadOnlyList<SoundServer> Seen(string seen) => seen.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(server =>
    {
        var (kind, process) = (server.Split(':')[0], server.Split(':').ElementAtOrDefault(1));
        return new SoundServer(
            kind switch { "pipewire" => SoundServerKind.PipeWire, "pulse" => SoundServerKind.PulseAudio, _ => SoundServerKind.SoundCards },
            kind,
            process switch { "running" => Running, "gone" => Gone, _ => null });
    }).ToList();

}
