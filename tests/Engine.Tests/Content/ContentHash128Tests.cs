/*
 * Pins the text form, parsing and computation of ContentHash128.
 */
using Engine.Content;
using Xunit;

namespace Engine.Tests.Content;

public sealed class ContentHash128Tests
{
    [Fact]
    public void TextFormRoundTripsWithWordsInOrder()
    {
        var hash = new ContentHash128(0x01234567, 0x89abcdef, 0, 0xffffffff);

        // Each word becomes eight hex digits, zeros included, so the third word 0 gives
        // "00000000". Parsing also takes upper case.
        Assert.Equal("0123456789abcdef00000000ffffffff", hash.ToString());
        Assert.Equal(hash, ContentHash128.Parse("0123456789ABCDEF00000000FFFFFFFF"));
        Assert.False(hash.IsZero);
        Assert.True(ContentHash128.Parse(new string('0', 32)).IsZero);
        Assert.True(hash != ContentHash128.Zero);
    }

    [Fact]
    public void ComputedHashIsTheMd5Digest()
    {
        // This is the widely published MD5 test value for "abc".
        Assert.Equal("900150983cd24fb0d6963f7d28e17f72", ContentHash128.Compute("abc"u8).ToString());
    }

    /// <summary>
    /// The lengths are 0, 33 and 31 for the wrong sizes. The last three have the right 32
    /// characters and fail on one bad character: a "g", a space or a plus sign.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("0123456789abcdef00000000ffffffff0")]
    [InlineData("0123456789abcdef00000000fffffff")]
    [InlineData("0123456789abcdef00000000fffffffg")]
    [InlineData(" 123456789abcdef00000000ffffffff")]
    [InlineData("+123456789abcdef00000000ffffffff")]
    public void MalformedTextIsRefused(string? text)
    {
        Assert.False(ContentHash128.TryParse(text, out _));
    }
}
