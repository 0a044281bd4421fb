/*
 * Checks line wrapping by comparing the whole wrapped text, so lost, doubled or misplaced breaks
 * show up.
 */
using Engine.SdlHost;
using Xunit;

namespace Engine.Tests.Window;

public class LineWrapTests
{
    /// <summary>
    /// Columns count characters, not UTF-8 bytes: "Закройте" just fits 8. Runs of spaces shrink to
    /// one, and "\r\n" becomes "\n".
    /// </summary>
    [Theory]
    [InlineData("one two three", 7, "one two\nthree")]
    [InlineData("one two three", 13, "one two three")]
    [InlineData("a  b   c", 3, "a b\nc")]
    [InlineData("first line\nsecond", 20, "first line\nsecond")]
    [InlineData("ab\r\n\r\ncd", 5, "ab\n\ncd")]
    [InlineData("see /home/someone/.local/share/storyhouses now", 12, "see\n/home/someon\ne/.local/sha\nre/storyhous\nes now")]
    [InlineData("Закройте другое окно", 8, "Закройте\nдругое\nокно")]
    [InlineData("", 10, "")]
    public void LinesBreakAtSpacesWithinTheColumnsAndAWordTooLongIsCut(string text, int columns, string expected) =>
        Assert.Equal(expected, LineWrap.Wrap(text, columns));
}
