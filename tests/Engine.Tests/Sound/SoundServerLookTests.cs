/*
 * Checks how sound servers and cards are found from sockets, process ids, device files and
 * environment variables. The tests build their own surroundings: temporary folders stand for the
 * places looked in, this process plays the server, and a sleeping child is stopped and killed to
 * go through the process states. SoundPlaces says where to look, and each call to Look reports
 * what is there at that moment.
 */
using System.Diagnostics;
using System.Net.Sockets;
using Engine.SdlHost;
using Mono.Unix.Native;
using TestSupport;
using Xunit;

namespace Engine.Tests.Sound;

/// <summary>What the sound output sees of the sound servers without the window library: sockets, their processes, the cards.</summary>
public class SoundServerLookTests
{
    [Fact]
    public void AServerIsSeenWhileSomethingListensOnItsSocketAndItsProcessIsKnown()
    {
        using var folder = new TemporaryFolder();
        var socket = folder["native"];
        // The cards folder named here is not there, so the socket alone decides what is seen.
        var look = new SoundServerLook(new SoundPlaces(null, socket, null, folder["no-cards"], true));
        Assert.Empty(look.Look());

        using (var listener = Listen(socket))
        {
            var seen = Assert.Single(look.Look());
            // The listener belongs to this process, so the process found behind the socket must be
            // this one.
            Assert.Equal((SoundServerKind.PulseAudio, Environment.ProcessId, true), (seen.Kind, seen.Process?.Id, seen.Answers));
            // A second look at an unchanged server must give an equal value, so that comparing two
            // looks tells whether something changed.
            Assert.Equal(seen, Assert.Single(look.Look()));
        }

        // A socket nothing listens on, as one left behind by a server that ended, is no server.
        using var left = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        // Bound but not listening: the socket file is there, yet a connection to it is refused.
        left.Bind(new UnixDomainSocketEndPoint(socket));
        Assert.Empty(look.Look());
    }

    [Fact]
    public void TheSoundCardsAreSeenByTheirPlaybackDevices()
    {
        using var folder = new TemporaryFolder();
        var look = new SoundServerLook(new SoundPlaces(null, null, null, folder.Path, true));
        folder.Write("controlC0", string.Empty);
        folder.Write("pcmC0D0c", string.Empty);
        // A control device and a capture device, whose name ends in c, do not make a card that can
        // play. Playback devices end in p.
        Assert.Empty(look.Look());

        folder.Write("pcmC0D0p", string.Empty);
        var before = Assert.Single(look.Look());
        folder.Write("pcmC1D0p", string.Empty);
        var after = Assert.Single(look.Look());
        // The place lists the playback devices joined by commas, so a second card changes the
        // value though there is still one entry.
        Assert.Equal((SoundServerKind.SoundCards, "pcmC0D0p", "pcmC0D0p,pcmC1D0p"), (after.Kind, before.Place, after.Place));
    }

    [Fact]
    public void AServerProcessIsRunningStoppedOrGone()
    {
        using var child = Process.Start(new ProcessStartInfo("sleep", "600"))!;
        var process = ServerProcess.Of(child.Id)!.Value;
        var states = new List<ServerProcessState> { process.State };
        Syscall.kill(child.Id, Signum.SIGSTOP);
        // The signal takes effect a moment after it is sent, so the state is polled until it
        // changes, up to the guard's limit.
        SpinWait.SpinUntil(() => process.State != ServerProcessState.Running, HangGuard.Limit);
        states.Add(process.State);
        child.Kill();
        // Waiting also collects the ended child. Until then its process id would still be there to
        // find.
        child.WaitForExit();
        states.Add(process.State);
        Assert.Equal([ServerProcessState.Running, ServerProcessState.Stopped, ServerProcessState.Gone], states);
    }

    /// <summary>
    /// A bare PipeWire name is placed in the runtime folder, an absolute one is taken as it is. A
    /// PulseAudio server named by its unix path replaces the default socket, and a tcp one is kept
    /// as a remote with no socket.
    /// </summary>
    [Theory]
    [InlineData("XDG_RUNTIME_DIR=/run/user/5", "/run/user/5/pipewire-0", "/run/user/5/pulse/native", null)]
    [InlineData("XDG_RUNTIME_DIR=/run/user/5 PIPEWIRE_REMOTE=other PULSE_SERVER=unix:/tmp/p", "/run/user/5/other", "/tmp/p", null)]
    [InlineData("PIPEWIRE_REMOTE=/tmp/pw PULSE_SERVER={machine}unix:/tmp/p tcp:elsewhere", "/tmp/pw", "/tmp/p", null)]
    [InlineData("PULSE_SERVER=tcp:elsewhere:4713", null, null, "tcp:elsewhere:4713")]
    [InlineData("PULSE_RUNTIME_PATH=/tmp/pr", null, "/tmp/pr/native", null)]
    public void TheServersArePlacedAsTheirOwnClientsPlaceThem(string environment, string? pipeWire, string? pulseAudio, string? remote)
    {
        // Split at spaces, then at the first equals sign. A piece without one is left out, and a
        // variable not given reads as null.
        var variables = environment.Split(' ').Select(pair => pair.Split('=', 2)).Where(pair => pair.Length == 2).ToDictionary(pair => pair[0], pair => pair[1]);
        var places = SoundPlaces.FromEnvironment(name => variables.GetValueOrDefault(name));
        Assert.Equal((pipeWire, pulseAudio, remote), (places.PipeWireSocket, places.PulseAudioSocket, places.PulseAudioRemote));
    }

    /// <summary>
    /// The caller owns the socket: disposing it ends the listening.
    /// </summary>
    private static Socket Listen(string path)
    {
        var listener = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        listener.Bind(new UnixDomainSocketEndPoint(path));
        listener.Listen();
        return listener;
    }
}
