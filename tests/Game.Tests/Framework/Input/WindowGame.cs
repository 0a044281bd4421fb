using Engine.SdlHost;
using Storyhouses;
using Storyhouses.Desktop;
using TestSupport;

namespace Game.Tests.Framework.Input;

/// <summary>The game as the executable runs it on a desktop, in a 1280 by 720 window at 60 frames a second.</summary>
internal sealed class WindowGame : IDisposable
{
    private readonly TemporaryFolder folder = new();
    private readonly WindowHost host;

    /// <summary>
    /// The game from that scene; with a sound server, its sound goes there; with <paramref name="input"/>, input goes
    /// there rather than to its own X11 window (a compositor's window it is shown in).
    /// </summary>
    public WindowGame(string firstScene, NullSoundServer? sound = null, XTest? input = null)
    {
        sound?.UseForThisProcess();
        DesktopSetup.Apply(DesktopOptions.Parse(["--platform", "desktop", "--size", "1280x720", "--seed", "1", "--data-dir", folder.Path]));
        host = new WindowHost(1280, 720, 1f / 60f);
        Input = input ?? new XTest(host.Window.X11Window, host.Window.Height);
        GameSetup.Install(host.Runtime, firstScene);
        host.Boot();
    }

    public XTest Input { get; }

    public WindowHost Host => host;

    public bool IsAt(string scene) => SceneLoaderBase.GetCurrentSceneName() == scene && !SceneLoaderBase.IsLoadingLevel();

    public void ArriveAt(string scene)
    {
        if (!StepUntil(() => IsAt(scene), 1800))
        {
            throw new InvalidOperationException($"{scene} did not show; {SceneLoaderBase.GetCurrentSceneName()} did.");
        }
    }

    /// <summary>Steps until the window shows again after it was taken off the screen, then a second more.</summary>
    public void StepUntilShown()
    {
        if (!StepUntil(() => !host.Window.Signals.Hidden, 100))
        {
            throw new InvalidOperationException("The window did not show again.");
        }

        Step(60);
    }

    public void Step(int frames)
    {
        for (var frame = 0; frame < frames; frame++)
        {
            host.Step();
        }
    }

    public bool StepUntil(Func<bool> done, int frames)
    {
        for (var frame = 0; frame < frames && !done(); frame++)
        {
            host.Step();
        }

        return done();
    }

    public void Dispose()
    {
        DesktopSetup.SaveAtExit();
        host.Dispose();
        DesktopSetup.Close();
        folder.Dispose();
    }
}
