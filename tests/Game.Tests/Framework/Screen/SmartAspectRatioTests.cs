/*
 * Checks how SmartAspectRatio sizes an orthographic camera from the screen's proportions.
 * ScreenRig sets the global screen size and returns a camera of size 5, so an unchanged 5 means no
 * adjustment was needed or made. The component is then added and does its work without further
 * calls.
 */
using Engine;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.Framework.Screen;

public class SmartAspectRatioTests
{
    [Theory]
    [InlineData(1920, 1080, 5f)]
    [InlineData(2400, 1080, 4.4444f)]
    [InlineData(2436, 1125, 4.5086f)]
    [InlineData(2220, 1080, 4.6377f)]
    [InlineData(2160, 1080, 4.7059f)]
    [InlineData(1360, 800, 5.2288f)]
    [InlineData(2560, 1600, 5.5556f)]
    [InlineData(1680, 1050, 5.5556f)]
    [InlineData(2160, 1440, 5.4237f)]
    [InlineData(2048, 1536, 5.7143f)]
    [InlineData(1280, 1024, 5f)]
    [InlineData(1080, 1920, 5f)]
    public void TheCameraSizeFollowsTheFirstAspectRowTheScreenReaches(int width, int height, float expected)
    {
        using var game = new GameTestHost();
        var camera = ScreenRig.Camera(width, height);

        var adjuster = camera.Object.AddComponent<SmartAspectRatio>();
        game.Step();

        Assert.Equal(expected, camera.OrthographicSize, 3);
        // The component works once and then destroys itself, so a later change of screen size is
        // not followed.
        Assert.False(EngineObject.IsAlive(adjuster));
    }

    [Fact]
    public void ATableWithoutARowForTheScreenLeavesTheSizeAlone()
    {
        using var game = new GameTestHost();
        var camera = ScreenRig.Camera(2400, 1080);
        // Inactive while the table is replaced, so the component first runs with the new row. 2400
        // / 1080 is about 2.22, short of 3 / 1.
        camera.Object.SetActive(false);
        camera.Object.AddComponent<SmartAspectRatio>().aspects = new[] { new SmartAspectRatio.Aspect(3, 1, 2f) };

        camera.Object.SetActive(true);

        Assert.Equal(5f, camera.OrthographicSize);
    }

    [Fact]
    public void AnUnknownScreenSizeChangesNothing()
    {
        using var game = new GameTestHost();
        var camera = ScreenRig.Camera(0, 0);

        camera.Object.AddComponent<SmartAspectRatio>();

        Assert.Equal(5f, camera.OrthographicSize);
    }
}
