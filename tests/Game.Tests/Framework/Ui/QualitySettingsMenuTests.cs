/*
 * Tests the menu that steps the quality level up and down. The menu keeps a target level, shown
 * and stored at each click, and applies it with the costly changes only when it is left; a stored
 * level is applied without them when the menu is made. Menu builds one with its buttons, and Click
 * presses a button directly.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.Framework.Ui;

public class QualitySettingsMenuTests
{
    [Fact]
    public void AtTheHighestLevelIncreaseIsIgnoredAndLeavingAppliesTheChoiceWithItsCostlyChanges()
    {
        using var game = new GameTestHost();
        var changes = new List<(int, bool)>();
        QualityLevels.Changed += (level, costly) => changes.Add((level, costly));
        var (menu, increase, decrease) = Menu();

        Click(increase);
        Assert.Equal(2, menu.targetLevel);
        Click(decrease);
        Click(decrease);
        // The level goes 2, 1, 0 and the third click leaves it at 0.
        Click(decrease);

        Assert.Equal(0, menu.targetLevel);
        Assert.Equal("Low", menu.levelName!.Content);
        Assert.Equal(new Vector2(0f, 1f), menu.fillProgress!.AnchorMax);
        Assert.Equal(0, Preferences.GetInt(QualitySettingsMenu.PrefsKey));
        // The choice is already shown and stored, but nothing has been applied yet; that waits
        // until the menu is switched off below.
        Assert.Empty(changes);

        menu.Object.SetActive(false);
        Assert.Equal(new[] { (0, true) }, changes);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(99, 2)]
    [InlineData(-4, 0)]
    public void TheStoredLevelIsAppliedWithoutItsCostlyChangesWhenTheMenuIsMade(int stored, int expected)
    {
        using var game = new GameTestHost();
        // Must come before Menu, which reads it: 99 is brought down to 2, the highest level, and
        // -4 up to 0.
        Preferences.SetInt(QualitySettingsMenu.PrefsKey, stored);
        var costly = new List<bool>();
        QualityLevels.Changed += (_, applied) => costly.Add(applied);

        var (menu, _, _) = Menu();

        Assert.Equal(expected, QualityLevels.Current);
        Assert.Equal(expected, menu.targetLevel);
        Assert.Equal(QualityLevels.Names[expected], menu.levelName!.Content);
        Assert.All(costly, Assert.False);
    }

    private static (QualitySettingsMenu Menu, PointerClickHandler Increase, PointerClickHandler Decrease) Menu()
    {
        var root = new SceneObject("Quality");
        // Inactive while the fields are filled in, so the menu finds its text, bar and buttons
        // when it starts.
        root.SetActive(false);
        var menu = root.AddComponent<QualitySettingsMenu>();
        menu.levelName = new SceneObject("Name").AddComponent<Text>();
        menu.fillProgress = RectTransform.Ensure(new SceneObject("Fill"));
        menu.increaseLevel = new SceneObject("Up").AddComponent<PointerClickHandler>();
        menu.decreaseLevel = new SceneObject("Down").AddComponent<PointerClickHandler>();
        root.SetActive(true);
        return (menu, menu.increaseLevel, menu.decreaseLevel);
    }

    private static void Click(PointerClickHandler button) => button.OnPointerClick(new PointerEventData(null));
}
