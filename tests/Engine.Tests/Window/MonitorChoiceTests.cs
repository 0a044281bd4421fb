/*
 * Checks three decisions about window placement: which monitor to move to after the monitors
 * change, which one full screen covers, and where on a monitor the window lands. The helpers at
 * the end turn the short text of each row into monitors and rectangles, so the decisions are
 * tested as plain calculations with no real window.
 */
using Engine.SdlHost;
using Xunit;

namespace Engine.Tests.Window;

/// <summary>
/// Where the window goes when the game places it itself, fed monitor lists as the window system gives them: written
/// "A=x,y,width,height B=...", the primary first, a letter naming each monitor.
/// </summary>
public class MonitorChoiceTests
{
    private const string TwoSideBySide = "A=0,0,1280,720 B=1280,0,1920,1080";

    /// <summary>
    /// The empty last value means the window stays where it is. In the fourth row the window lay on
    /// C, which moved from 3200 to 1920, so it must follow C and not the position.
    /// </summary>
    [Theory]
    [InlineData("the primary switched off, the other moved to its place", TwoSideBySide, "B=0,0,1920,1080", "0,0,1280,720", "B=0,0,1920,1080")]
    [InlineData("the primary on the right switched off, the other stays", "A=1920,0,1280,720 B=0,0,1920,1080", "B=0,0,1920,1080", "1920,0,1280,720", "B=0,0,1920,1080")]
    [InlineData("the window's monitor took a smaller mode", "A=0,0,1920,1080", "A=0,0,1280,720", "0,0,1920,1080", "A=0,0,1280,720")]
    [InlineData("the window's monitor moved as the one before it went", "A=0,0,1280,720 B=1280,0,1920,1080 C=3200,0,1920,1080", "B=0,0,1920,1080 C=1920,0,1920,1080", "3200,0,1920,1080", "C=1920,0,1920,1080")]
    [InlineData("the window lay mostly on the one switched off", TwoSideBySide, "A=0,0,1280,720", "1000,0,1280,720", "A=0,0,1280,720")]
    [InlineData("its monitor gone, the window lies on none: the primary", TwoSideBySide, "A=0,0,1280,720 C=5000,0,1920,1080", "1400,100,1280,720", "A=0,0,1280,720")]
    [InlineData("another monitor switched off", TwoSideBySide, "A=0,0,1280,720", "0,0,1280,720", "")]
    [InlineData("another monitor moved", TwoSideBySide, "A=0,0,1280,720 B=0,720,1920,1080", "0,0,1280,720", "")]
    public void AfterAChangeTheWindowGoesOnAMonitorThatIsThere(string change, string before, string now, string window, string goesOn)
    {
        var chosen = MonitorChoice.AfterChange(Monitors(before), Monitors(now), Rect(window));
        // The empty string is sorted out first because Monitors cannot parse it: it would read the
        // letter of an empty entry.
        Assert.True(chosen == (goesOn == "" ? null : Monitors(goesOn)[0]), $"{change}: went on {chosen?.ToString() ?? "none (stays)"}, not {goesOn}");
    }

    /// <summary>
    /// At x = 1000 the window has 280 columns on A and 1000 on B, so B wins. At -3000 it touches
    /// neither and the primary is taken.
    /// </summary>
    [Theory]
    [InlineData("0,0,1280,720", "A")]
    [InlineData("1400,100,1280,720", "B")]
    [InlineData("1000,0,1280,720", "B")]
    [InlineData("-3000,0,1280,720", "A")]
    public void FullScreenCoversTheMonitorHoldingTheMostOfTheWindow(string window, string monitor) =>
        Assert.Equal(monitor, Name(MonitorChoice.Holding(Monitors(TwoSideBySide), Rect(window))));

    /// <summary>
    /// A fitted window grows or shrinks in its own shape and is centred: on 1280 by 1024 it leaves
    /// (1024 - 720) / 2 = 152 above. One at its own size moves only if it is not wholly on the
    /// monitor, and then to the centre.
    /// </summary>
    [Theory]
    [InlineData("fitted, onto a 16:9 monitor", true, "0,0,1280,720", "1280,0,1920,1080", "1280,0,1920,1080")]
    [InlineData("fitted, onto a 5:4 monitor", true, "0,0,1280,720", "1920,0,1280,1024", "1920,152,1280,720")]
    [InlineData("its own size, lying wholly on it", false, "100,100,1280,720", "0,0,1920,1080", "100,100,1280,720")]
    [InlineData("its own size, off it", false, "1400,100,1280,720", "0,0,1920,1080", "320,180,1280,720")]
    [InlineData("its own size, larger than it", false, "0,0,1920,1080", "0,0,1280,720", "0,0,1280,720")]
    public void AWindowGoesOntoItsMonitorFittedOrAtItsOwnSize(string how, bool fitted, string window, string monitor, string place) =>
        Assert.True(MonitorChoice.MovedOnto(new MonitorArea(1, Rect(monitor)), Rect(window), fitted) == Rect(place), how);

    /// <summary>
    /// The letter's character code serves as the monitor's id, and Name turns it back.
    /// </summary>
    private static List<MonitorArea> Monitors(string list) =>
        list.Split(' ').Select(monitor => new MonitorArea(monitor[0], Rect(monitor[2..]))).ToList();

    /// <summary>
    /// The pattern demands exactly four numbers, so a mistyped row throws instead of testing a
    /// wrong rectangle.
    /// </summary>
    private static DesktopRect Rect(string rect) => rect.Split(',').Select(int.Parse).ToArray() is [var x, var y, var width, var height]
        ? new DesktopRect(x, y, width, height)
        : throw new ArgumentException($"Not a rectangle: {rect}");

    private static string Name(MonitorArea monitor) => ((char)monitor.Id).ToString();
}
