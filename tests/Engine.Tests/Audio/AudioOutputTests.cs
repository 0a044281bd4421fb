/*
 * Plays a voice and a looping motor through the real output and accepts either outcome, a device
 * that opens or one that is missing. The child process cannot share objects with the test, so it
 * writes its findings to a report file, whose path the test chooses, reads back and deletes. Game
 * time comes from the manual host, so the playheads do not depend on a device.
 */
using Engine.Audio;
using Engine.SdlHost;
using TestSupport;
using Xunit;

namespace Engine.Tests.Audio;

/// <summary>The window host's sound output, run in a child process with a display (Xvfb when there is none).</summary>
public sealed class AudioOutputTests
{
    [Fact]
    public void WithoutADeviceTheGameGoesOnAndSaysSoOnce()
    {
        var report = Path.Combine(Path.GetTempPath(), $"audio-output-{Guid.NewGuid():N}.txt");
        try
        {
            WindowTestRunner.Run(PlaySoundsForAWhile, report);

            var lines = File.ReadAllLines(report);
            var running = bool.Parse(lines[0]);
            var noDeviceLines = int.Parse(lines[1]);
            // A running device must log no missing-device message, and a missing one exactly one,
            // even though Start is called twice and Serve many times.
            Assert.Equal(running ? 0 : 1, noDeviceLines);
            Assert.Equal("frames 60", lines[2]);
            Assert.Equal("voice ended", lines[3]);
        }
        finally
        {
            File.Delete(report);
        }
    }

    /// <summary>
    /// Writes four lines in the order the test reads them: running, message count, frames, voice
    /// state.
    /// </summary>
    private static void PlaySoundsForAWhile(string reportPath)
    {
        var host = new HeadlessHost(1f / 60f);
        using var log = Log.Capture();
        var voice = new SceneObject("narrator").AddComponent<AudioSource>();
        voice.Clip = ClipLibrary.Make(new ClipRow("lumo-36", string.Empty, AudioClipKind.Voice, 0.5f));
        var motor = voice.Object.AddComponent<AudioSource>();
        motor.Clip = ClipLibrary.Make(new ClipRow("Motor_loop", string.Empty, AudioClipKind.Effect, 1f, Loop: true));
        motor.Loop = true;
        voice.Play();
        motor.Play();

        var output = new SdlAudioOutput();
        output.Start();
        output.Start();
        var frames = 0;
        // 60 steps of 1/60 s are one second of game time, twice the voice's 0.5 s, so the voice
        // must have ended by the report.
        for (; frames < 60; frames++)
        {
            host.Step();
            output.Serve();
            output.Update();
            Thread.Sleep(5);
        }

        // The device opens on the output's own thread, the window library's audio started on this one.
        SpinWait.SpinUntil(
            () =>
            {
                output.Serve();
                return output.IsRunning || log.Messages.Contains(SdlAudioOutput.NoDeviceMessage);
            },
            HangGuard.Limit);
        // Read before Stop, so that the report tells the state while the output was in use.
        var running = output.IsRunning;
        output.Stop();
        var noDevice = log.Messages.Count(m => m == SdlAudioOutput.NoDeviceMessage);
        File.WriteAllLines(reportPath, [running ? "true" : "false", noDevice.ToString(), $"frames {frames}", voice.IsPlaying ? "voice playing" : "voice ended"]);
    }
}
