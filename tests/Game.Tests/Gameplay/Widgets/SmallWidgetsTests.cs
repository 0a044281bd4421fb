/*
 * Covers four small widgets: an image switcher, a localized text switcher, a text joined from
 * several keys and a shake. Each test puts the widget on a bare object, beside the Image or Text
 * it writes to where it needs one, and reads the result from there. The text tests first call
 * Table, which replaces the static localization table with two lines, so that other keys count as
 * missing.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using TestSupport;
using Xunit;
using L = Languages.Language;

namespace Game.Tests.Gameplay.Widgets;

public class SmallWidgetsTests
{
    [Theory]
    [InlineData(0, "a", true)]
    [InlineData(4, "b", true)]
    [InlineData(2, null, false)]
    [InlineData(-1, null, false)]
    [InlineData(-3, "a", true)]
    public void TheImageSwitcherWrapsTheIndexAndHidesForAnEmptyEntry(int id, string? sprite, bool visible)
    {
        using var game = new GameTestHost();
        var target = new SceneObject("Picture");
        var image = target.AddComponent<Image>();
        var switcher = target.AddComponent<UI.ImageSpriteSwitcher>();
        switcher.sprites = [Picture("a"), Picture("b"), null];

        // With three entries, 4 wraps to 1, -1 to 2 and -3 to 0, so negative indexes wrap as well.
        switcher.ChangeSprite(id);

        Assert.Equal(sprite, image.Sprite?.Name);
        Assert.Equal(visible ? Color.White : Color.Clear, image.Color);
    }

    [Theory]
    [InlineData(1, "Two")]
    [InlineData(3, "One")]
    [InlineData(2, "####")]
    public void TheTextSwitcherShowsTheLocalizedLineOfTheWrappedIndex(int id, string shown)
    {
        using var game = new GameTestHost();
        Table();
        var target = new SceneObject("Line");
        var text = target.AddComponent<Text>();
        var switcher = target.AddComponent<UI.LocalizedTextSwitcher>();
        switcher.keys = ["one", "two", "missing"];

        // Index 3 wraps to 0 and shows "One". Index 2 is valid, but its key is not in the table,
        // so the marker appears.
        switcher.ChangeText(id);

        Assert.Equal(shown, text.Content);
    }

    [Fact]
    public void TheMultipleKeyTextJoinsItsLinesWithSpacesAndMarksAMissingOne()
    {
        using var game = new GameTestHost();
        Table();
        var target = new SceneObject("Lines");
        // The keys are set while the object is inactive, because the text is filled in on
        // activation.
        target.SetActive(false);
        var text = target.AddComponent<Text>();
        var lines = target.AddComponent<UI.MultipleKeyLocalizedText>();
        lines.keys = ["one", "missing", "two"];

        target.SetActive(true);
        Assert.Equal("One #### Two", text.Content);

        lines.keys = ["two"];
        // Once the object is active, new keys are applied through Refresh.
        lines.Refresh();
        Assert.Equal("Two", text.Content);
    }

    [Fact]
    public void AShakeStaysWithinItsAmountAndReturnsWhenSwitchedOff()
    {
        using var game = new GameTestHost();
        var target = new SceneObject("Wobbly");
        target.Transform.LocalPosition = new Vector3(2f, 1f, 5f);
        var shake = target.AddComponent<UI.Shake>();
        shake.shakeAmount = 0.5f;

        var moved = false;
        for (var i = 0; i < 30; i++)
        {
            game.Step();
            // The offset is measured from z = 0 although the object was placed at z = 5: the shake
            // flattens z, and switching it off does not bring the 5 back.
            var offset = target.Transform.LocalPosition - new Vector3(2f, 1f, 0f);
            // The small margin absorbs float rounding.
            Assert.True(offset.Length() <= 0.5f + 1e-5f);
            // A shake that did nothing would pass the limit above, so some frame has to show
            // movement.
            moved |= offset.Length() > 0f;
        }

        shake.Enabled = false;
        Assert.True(moved);
        Assert.Equal(new Vector3(2f, 1f, 0f), target.Transform.LocalPosition);
    }

    private static Sprite Picture(string name) => new(new Texture(2, 2, name), name);

    private static void Table() =>
        LocalizationManager.localization_text = new LocalizationText(L.English, new Dictionary<string, string> { ["one"] = "One", ["two"] = "Two" });
}
