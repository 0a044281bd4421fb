/*
 * Pins how Color converts byte channels, how interpolation differs from plain arithmetic at the
 * ends of its range, and how its text form treats culture.
 */
using System.Globalization;
using Xunit;

namespace Engine.Tests.Maths;

public class ColorTests
{
    [Fact]
    public void FromBytesScalesChannelsAndAlphaDefaultsToOpaque()
    {
        // Each byte is divided by 255, so 51 becomes 0.2; the omitted alpha becomes 1.
        var color = Color.FromBytes(255, 0, 51);

        Assert.Equal(new Color(1f, 0f, 0.2f, 1f), color);
    }

    [Fact]
    public void LerpIsClampedButArithmeticIsNot()
    {
        Assert.Equal(Color.White, Color.Lerp(Color.Black, Color.White, 3f));
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), Color.Lerp(Color.Black, Color.White, 0.5f));
        Assert.Equal(2f, (Color.White + Color.White).R);
    }

    [Fact]
    public void TextIsTheSameUnderEveryCulture()
    {
        var previous = CultureInfo.CurrentCulture;
        try
        {
            // Russian formatting writes a decimal comma, which would turn 0.5 into "0,5".
            CultureInfo.CurrentCulture = new CultureInfo("ru-RU");
            Assert.Equal("Color(1, 0.5, 0, 0.25)", new Color(1f, 0.5f, 0f, 0.25f).ToString());
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }
}
