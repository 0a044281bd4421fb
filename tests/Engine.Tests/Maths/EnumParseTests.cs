/*
 * Checks that EnumParse accepts names in any letter case, with outer spaces, and refuses text
 * holding numbers.
 */
using Xunit;

namespace Engine.Tests.Maths;

public class EnumParseTests
{
    public enum Shade
    {
        /// <summary>
        /// Red is zero, the enum's default, so the refused rows expect it as the out value.
        /// </summary>
        Red,
        Green,
        Blue,
        DarkBlue,
    }

    /// <summary>
    /// The framework's Enum.TryParse would accept "3" as DarkBlue and also "Red, 2"; these rows
    /// demand a refusal.
    /// </summary>
    [Theory]
    [InlineData("Red", true, Shade.Red)]
    [InlineData("darkblue", true, Shade.DarkBlue)]
    [InlineData("GREEN", true, Shade.Green)]
    [InlineData(" Blue ", true, Shade.Blue)]
    [InlineData("3", false, Shade.Red)]
    [InlineData("-1", false, Shade.Red)]
    [InlineData("+2", false, Shade.Red)]
    [InlineData(" 1", false, Shade.Red)]
    [InlineData("Red, 2", false, Shade.Red)]
    [InlineData("Purple", false, Shade.Red)]
    [InlineData("", false, Shade.Red)]
    [InlineData(null, false, Shade.Red)]
    public void NamesParseIgnoringCaseAndNumericTextIsRefused(string? text, bool parses, Shade expected)
    {
        Assert.Equal(parses, EnumParse.TryParse<Shade>(text, out var value));
        Assert.Equal(expected, value);
    }
}
