/*
 * Registers a scene at build index 0, boots and steps once, then checks that the scene is active
 * and its factory ran.
 */
using Engine;
using Xunit;

namespace Engine.Tests.Core;

public class BootTests
{
    [Fact]
    public void BootLoadsTheSceneOfBuildIndexZero()
    {
        var host = new HeadlessHost();
        host.Runtime.Scenes.Register("InitScene", 0, _ => new SceneObject("Marker"));
        host.Boot();
        host.Step();

        Assert.Equal("InitScene", host.Runtime.Scenes.ActiveScene.Name);
        Assert.NotNull(SceneObject.Find("Marker"));
    }
}
