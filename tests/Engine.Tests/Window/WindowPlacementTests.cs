using Engine.SdlHost;
using Xunit;

namespace Engine.Tests.Window;

public class WindowPlacementTests
{
    /// <summary>The largest 16:9 size inside a screen's usable area: never over it on either side.</summary>
    [Theory]
    [InlineData(1366, 768, 1365, 768)]
    [InlineData(1366, 740, 1315, 740)]
    [InlineData(3840, 2160, 3840, 2160)]
    [InlineData(1280, 1024, 1280, 720)]
    [InlineData(768, 1366, 768, 432)]
    public void AFittedWindowIsTheLargestSixteenByNineInsideTheArea(int areaWidth, int areaHeight, int width, int height) =>
        Assert.Equal((width, height), WindowPlacement.Fit(areaWidth, areaHeight));
}
