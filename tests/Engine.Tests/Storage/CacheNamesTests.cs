/*
 * Checks the file names that CacheNames.ForAddress makes from addresses: eight hex digits that
 * vary with the address, a dash, then a cleaned form of the last path segment. The digits keep
 * equal segments from different addresses apart, and the cleaning keeps a name from leading out of
 * its folder.
 */
using System.Text.RegularExpressions;
using Xunit;

namespace Engine.Tests.Storage;

public class CacheNamesTests
{
    /// <summary>
    /// The query and fragment are cut first, then each character outside the allowed set becomes an
    /// underscore. So "a b%20c.png?v=2#top" gives "a_b_20c.png", with %20 not decoded. Segments
    /// made only of dots have the dots replaced too, as they would name a folder.
    /// </summary>
    [Theory]
    [InlineData("https://a.test/../../etc/passwd?x=1", "passwd")]
    [InlineData("https://a.test/dir/..", "__")]
    [InlineData("https://a.test/dir/.", "_")]
    [InlineData("https://a.test/", "file")]
    [InlineData("https://a.test", "file")]
    [InlineData("", "file")]
    [InlineData("https://a.test/img/a b%20c.png?v=2#top", "a_b_20c.png")]
    [InlineData("https://a.test/x\\..\\..\\y", "x_.._.._y")]
    [InlineData("https://a.test/Файл.txt", "____.txt")]
    [InlineData("../../etc/passwd", "passwd")]
    [InlineData("C:\\evil\\name.png", "C__evil_name.png")]
    [InlineData("https://a.test/p#frag/../x", "p")]
    [InlineData("https://a.test/v/1.0/Bundle_EN-1.zip", "Bundle_EN-1.zip")]
    [InlineData("file:///etc/shadow\u0000.png", "shadow_.png")]
    public void HostileAddressesGiveAPlainFileName(string address, string expectedName)
    {
        var name = CacheNames.ForAddress(address);

        Assert.Matches(new Regex("^[0-9a-f]{8}-[A-Za-z0-9._-]+$"), name);
        // Nine characters are skipped: the eight digits and the dash.
        Assert.Equal(expectedName, name[9..]);
        Assert.Equal(name, Path.GetFileName(name));
    }

    [Fact]
    public void TheSameFileNameAtDifferentAddressesGivesDifferentNames()
    {
        string[] addresses =
        [
            "https://a.test/img/logo.png",
            "https://b.test/img/logo.png",
            "https://a.test/img/logo.png?v=2",
            "https://a.test/other/logo.png",
        ];

        var names = addresses.Select(CacheNames.ForAddress).ToList();

        // With the readable part the same for all four, only the digits can tell them apart.
        Assert.All(names, n => Assert.EndsWith("-logo.png", n));
        Assert.Equal(names.Count, names.Distinct().Count());
    }

    /// <summary>
    /// A fixed expected name catches a change in how the digits are made, after which files cached
    /// under the old names would no longer be found.
    /// </summary>
    [Fact]
    public void NamesAreStableAcrossRuns() =>
        Assert.Equal("5582db2e-x.png", CacheNames.ForAddress("https://a.test/x.png"));

    [Fact]
    public void AVeryLongFileNameIsCutToFitTheFileSystem()
    {
        var name = CacheNames.ForAddress("https://a.test/" + new string('a', 1000) + ".png");

        // 255 is the usual limit for one file name on Linux; the segment here has 1004 characters.
        Assert.True(name.Length <= 255, $"{name.Length} characters");
    }
}
