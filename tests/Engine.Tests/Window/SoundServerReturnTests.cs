using Engine.SdlHost;
using TestSupport;
using Xunit;

namespace Engine.Tests.Window;

/// <summary>
/// The sound server goes away under a playing window and starts again, or starts only after the window opened, or
/// starts again but answers nothing for a while, or loses its only output device and has one plugged in again: the
/// frames go on all the while, and once a device is there, the tone that plays all along is heard again, the loss
/// and the return each logged once. So on a PulseAudio server, and on a PipeWire server both with the window
/// library told to use its PipeWire driver and with no driver named (the one it chooses by itself).
/// </summary>
public class SoundServerReturnTests
{
    /// <summary>Frames the output has to notice a change, many times its interval between looks even under load.</summary>
    private const int NoticeFrames = 1800;

    public static string[] Ways => ["killed", "late", "hung on its return", "unplugged"];

    [Theory]
    [SoundServerData(nameof(Ways), PulseAudioServer.Kind)]
    [SoundServerData(nameof(Ways), PipeWireServer.Kind, "pipewire")]
    [SoundServerData(nameof(Ways), PipeWireServer.Kind)]
    public void TheSoundPlaysOnAServerThatComesBackWhileTheFramesGoOn(string server, string? driver, string how) =>
        WindowTestRunner.Run(LoseAndFind, $"{server}/{how}", environment: new Dictionary<string, string?> { ["SDL_AUDIO_DRIVER"] = driver });

    private static void LoseAndFind(string serverAndHow)
    {
        var (server, how) = (serverAndHow.Split('/')[0], serverAndHow.Split('/')[1]);
        using var sound = NullSoundServer.Start(server);
        sound.UseForThisProcess();
        using var log = Log.Capture();
        if (how == "late")
        {
            sound.Kill();
        }

        using var host = new WindowHost(1280, 720, 1f / 60f);
        LoopingTone.Play();
        var before = "no server";
        if (how == "late")
        {
            // The server starts only once the game has looked for it and found none.
            StepUntil(host, () => log.Contains(SdlAudioOutput.NoDeviceMessage), "the first look to find no server");
        }
        else
        {
            StepUntil(host, () => host.Audio.IsRunning, "the sound to open");
            before = Level(sound, host);
            TakeAway(sound, how);
            StepUntil(host, () => !host.Audio.IsRunning, "the loss to be noticed");
        }

        BringBack(sound, how);
        if (how == "hung on its return")
        {
            sound.Hold(true);
            Steps(host, 120);
            sound.Hold(false);
        }

        StepUntil(host, () => host.Audio.IsRunning, "the sound to come back");
        var after = Level(sound, host);
        var lines = string.Join(" / ", log.Messages.Where(message => message.StartsWith("Audio ►", StringComparison.Ordinal)));
        var expected = how == "late" ? $"{SdlAudioOutput.NoDeviceMessage} / {SdlAudioOutput.FoundMessage}" : $"{SdlAudioOutput.LostMessage} / {SdlAudioOutput.FoundMessage}";
        if (before is not ("no server" or "heard") || after != "heard" || lines != expected)
        {
            throw new InvalidOperationException($"{how}: {before} before, {after} after; logged: {lines}");
        }
    }

    private static void TakeAway(NullSoundServer sound, string how)
    {
        if (how == "unplugged")
        {
            sound.Plug(@in: false);
        }
        else
        {
            sound.Kill();
        }
    }

    private static void BringBack(NullSoundServer sound, string how)
    {
        if (how == "unplugged")
        {
            sound.Plug(@in: true);
        }
        else
        {
            sound.StartAgain();
        }
    }

    private static string Level(NullSoundServer sound, WindowHost host)
    {
        var level = NullSoundServer.Level(sound.Record(() => Steps(host, 60)));
        return level > -50 ? "heard" : $"{level:F1} dB";
    }

    private static void StepUntil(WindowHost host, Func<bool> done, string what)
    {
        for (var frame = 0; !done(); frame++)
        {
            if (frame == NoticeFrames)
            {
                throw new InvalidOperationException($"{NoticeFrames} frames went without {what}.");
            }

            host.Step();
        }
    }

    private static void Steps(WindowHost host, int frames)
    {
        for (var frame = 0; frame < frames; frame++)
        {
            host.Step();
        }
    }
}
