/*
 * Boots a host with hooks registered before and after the first scene, and checks their order and
 * that a throwing hook is logged without stopping those that follow.
 */
using Engine;
using Xunit;

namespace Engine.Tests.Core;

public class StartupHookTests
{
    public StartupHookTests()
    {
        Calls.Clear();
    }

    [Fact]
    public void HooksRunAroundTheFirstSceneAndGoOnAfterAThrow()
    {
        var host = new HeadlessHost();
        var runtime = host.Runtime;
        runtime.Scenes.Register("InitScene", 0, _ => new SceneObject("Init").AddComponent<Recorder>());
        runtime.Startup.AddBeforeFirstScene("settings", () => Calls.Mark("settings"));
        // Throws between two working hooks, so the "pool" mark proves that the rest still run.
        runtime.Startup.AddBeforeFirstScene("splash", () => throw new InvalidOperationException("no splash"));
        runtime.Startup.AddBeforeFirstScene("pool", () => Calls.Mark("pool"));
        runtime.Startup.AddAfterFirstScene("memory", () => throw new FormatException("bad memory"));
        runtime.Startup.AddAfterFirstScene("offers", () => Calls.Mark($"offers in {runtime.Scenes.ActiveScene.Name}"));
        using var log = Log.Capture();

        host.Boot();
        host.Step();

        // The after-scene hook falls between Init.Enable and Init.Start: the scene is built and
        // active, but its objects have not started.
        Assert.Equal("settings pool Init.Create Init.Enable offers in InitScene Init.Start Init.Update Init.LateUpdate", Calls.Text);
        // Each entry reads as exception type and message, in the order thrown.
        Assert.Equal(
            new[] { "InvalidOperationException: no splash", "FormatException: bad memory" },
            log.Entries.Where(e => e.Level == LogLevel.Exception).Select(e => e.Message));
    }
}
