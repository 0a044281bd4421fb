using System.Net.Sockets;
using Engine.Rendering;
using Engine.SdlHost;
using TestSupport;
using Xunit;

namespace Engine.Tests.Window;

/// <summary>
/// The sound output looks for a device a thousand times a second while the main thread pumps the window's events as
/// fast as they come:
/// with no sound server at all, and with a server that takes every connection and closes it at once (each try starts
/// the window library's audio, fails to open a device, and shuts it). The window library's audio start and shut
/// rebuild what every pump reads, so done off the main thread they damage the heap within a second; the frames go on,
/// and the loss of sound is said once.
/// </summary>
public class SoundLookWhilePumpingTests
{
    /// <summary>Pumps of the window's events, as fast as they go: some seconds of them.</summary>
    private const int Pumps = 100_000;

    [Theory]
    [InlineData("no server")]
    [InlineData("a server that refuses every stream")]
    public void LookingForADeviceAllTheTimeLeavesTheFramesWhole(string server)
    {
        using var folder = new TemporaryFolder();
        WindowTestRunner.Run(LookWhilePumping, $"{server}\n{folder.Path}", environment: new Dictionary<string, string?>
        {
            ["XDG_RUNTIME_DIR"] = folder.Path,
            ["PULSE_SERVER"] = $"unix:{Path.Combine(folder.Path, "pulse")}",
            ["PIPEWIRE_REMOTE"] = Path.Combine(folder.Path, "pipewire"),
            ["SDL_AUDIO_DRIVER"] = null,
        });
    }

    private static void LookWhilePumping(string argument)
    {
        var (server, folder) = (argument.Split('\n')[0], argument.Split('\n')[1]);
        using var refusing = server == "no server" ? null : new RefusingServer(Path.Combine(folder, "pulse"));
        using var log = Log.Capture();
        using var window = new SdlWindow(640, 360);
        var output = new SdlAudioOutput(TimeSpan.FromMilliseconds(1));
        output.Start();
        window.BeginFrame(Rgba32.Black);
        window.EndFrame();
        for (var pump = 0; pump < Pumps; pump++)
        {
            output.Serve();
            window.WaitForEvents(TimeSpan.Zero);
        }

        output.Stop();
        var lines = log.Messages.Where(message => message.StartsWith("Audio ►", StringComparison.Ordinal)).ToList();
        if (output.IsRunning || lines.Count != 1 || lines[0] != SdlAudioOutput.NoDeviceMessage)
        {
            throw new InvalidOperationException($"{server}: sound {(output.IsRunning ? "on" : "off")}; logged: {string.Join(" / ", lines)}");
        }
    }

    /// <summary>Takes every connection on its socket and closes it at once, so a client's greeting finds the connection gone.</summary>
    private sealed class RefusingServer : IDisposable
    {
        private readonly Socket listener = new(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        private readonly Thread taker;

        public RefusingServer(string path)
        {
            listener.Bind(new UnixDomainSocketEndPoint(path));
            listener.Listen();
            taker = new Thread(TakeAndClose) { IsBackground = true };
            taker.Start();
        }

        public void Dispose()
        {
            listener.Dispose();
            taker.Join();
        }

        private void TakeAndClose()
        {
            try
            {
                while (true)
                {
                    listener.Accept().Dispose();
                }
            }
            catch (Exception exception) when (exception is SocketException or ObjectDisposedException)
            {
                // The listener closed: the server ends.
            }
        }
    }
}
