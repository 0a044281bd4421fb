/*
 * Checks the defaults of the static ScreenInfo and QualityLevels, how the safe area follows the
 * screen size, and how quality levels are clamped and reported. Both classes hold process-wide
 * state, so Dispose resets them after each test.
 */
using Xunit;

namespace Engine.Tests.Platform;

public sealed class ScreenAndQualityTests : IDisposable
{
    public void Dispose()
    {
        ScreenInfo.Reset();
        QualityLevels.Reset();
    }

    [Fact]
    public void TheSafeAreaIsTheWholeScreenAndFollowsItsSize()
    {
        // The size is still zero here, which holds only while earlier tests have had their sizes
        // reset.
        Assert.Equal(new Rect(0f, 0f, 0f, 0f), ScreenInfo.SafeArea);

        ScreenInfo.Width = 1280;
        ScreenInfo.Height = 720;

        Assert.Equal(new Rect(0f, 0f, 1280f, 720f), ScreenInfo.SafeArea);
    }

    [Fact]
    public void AutomaticRotationIsOff()
    {
        Assert.False(ScreenInfo.AutorotateToPortrait);
        Assert.False(ScreenInfo.AutorotateToPortraitUpsideDown);
        Assert.False(ScreenInfo.AutorotateToLandscapeLeft);
        Assert.False(ScreenInfo.AutorotateToLandscapeRight);
    }

    [Fact]
    public void ThereAreAtLeastTwoNamedQualityLevels()
    {
        Assert.True(QualityLevels.Count >= 2);
        Assert.Equal(QualityLevels.Count, QualityLevels.Names.Count);
        Assert.Equal("Low", QualityLevels.Names[0]);
        Assert.Contains("High", QualityLevels.Names);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(-4, 0)]
    [InlineData(99, 2)]
    public void SettingAQualityLevelClampsItAndReportsTheChange(int asked, int expected)
    {
        var changes = new List<(int Level, bool Expensive)>();
        QualityLevels.Changed += (level, expensive) => changes.Add((level, expensive));
        // Starting from level 1 makes both 0 and the top level a real change. The second identical
        // Set below must raise no event, so asking for 99 yields just (1, false) and (2, true).
        QualityLevels.Set(1, applyExpensiveChanges: false);

        QualityLevels.Set(asked, applyExpensiveChanges: true);
        QualityLevels.Set(asked, applyExpensiveChanges: true);

        Assert.Equal(expected, QualityLevels.Current);
        Assert.Equal([(1, false), (expected, true)], changes);
    }
}
