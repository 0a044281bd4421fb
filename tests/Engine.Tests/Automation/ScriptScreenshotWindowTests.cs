/*
 * Plays a script in a real window and checks by pixels that each screenshot holds the picture of
 * its own moment. ShootAroundAKey runs through WindowTestRunner and saves one picture on either
 * side of an Escape press that changes the background. The test then loads both files from the
 * temporary folder.
 */
using Engine.Automation;
using Engine.Input;
using Engine.Rendering;
using Engine.SdlHost;
using TestSupport;
using Xunit;

namespace Engine.Tests.Automation;

/// <summary>A script's screenshots in the window, around a key that changes the picture.</summary>
public class ScriptScreenshotWindowTests
{
    private const int Tolerance = 3;

    private static readonly Rgba32 Before = new(255, 246, 230);
    private static readonly Rgba32 After = new(40, 60, 220);

    [Fact]
    public void AScreenshotStepShowsItsFrameAsItStoodBeforeTheKeyAfterIt()
    {
        using var folder = new TemporaryFolder();

        WindowTestRunner.Run(ShootAroundAKey, folder.Path);

        // The scene has nothing but a camera, so any pixel shows the background colour.
        FramePixels.AssertShows(WindowScreenshot.Load(folder["before.png"]), 20, 20, Before, Tolerance);
        FramePixels.AssertShows(WindowScreenshot.Load(folder["after.png"]), 20, 20, After, Tolerance);
    }

    private static void ShootAroundAKey(string folder)
    {
        using var host = new WindowHost(1280, 720, 1f / 60f);
        WindowScene.AddMainCamera(Before).Object.AddComponent<TurnsBlueOnEscape>();
        var player = host.Runtime.GetSystem<ScriptPlayer>();
        player.Play($"screenshot {Path.Combine(folder, "before.png")}\nkey Escape\nscreenshot {Path.Combine(folder, "after.png")}\n");
        // The cap of 600 frames, 10 s at 1/60 s each, keeps a stuck script from looping forever.
        for (var frame = 0; frame < 600 && player.IsRunning; frame++)
        {
            host.Step();
        }

        // The pattern also catches a null Outcome, as when the cap was reached first.
        if (player.Outcome is not { Succeeded: true })
        {
            throw new InvalidOperationException($"The script did not succeed: {player.Outcome?.Message}");
        }
    }

    private sealed class TurnsBlueOnEscape : Behaviour
    {
        protected internal override void OnUpdate()
        {
            if (Engine.Input.Input.GetKeyDown(Key.Escape))
            {
                // The colour stays once set, so the second screenshot needn't fall in the very
                // frame of the key press.
                GetComponent<Camera>()!.BackgroundColor = FramePixels.ColourOf(After);
            }
        }
    }
}
