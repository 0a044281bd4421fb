/*
 * Covers sprite and label helpers on UI objects: the scale that stretches a sprite over an image's
 * rectangle, the pull-out of a picture from a panel, and label text looked up by key. PanelPicture
 * and Label build the objects, and the tests read back the computed scale, the raised events or
 * the shown text.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Storyhouses;
using TestSupport;
using Xunit;
using L = Languages.Language;

namespace Game.Tests.Gameplay;

public class SpriteUtilityTests
{
    /// <summary>
    /// Each axis is the scaled rectangle size divided by the sprite's size at 100 pixels a unit.
    /// For 300 by 300 over a 150 by 100 sprite, that is 300 / 1.5 = 200 and 300 / 1 = 300.
    /// </summary>
    [Theory]
    [InlineData(200f, 100f, 1f, 100, 50, 200f, 200f)]
    [InlineData(200f, 100f, 0.01f, 100, 50, 2f, 2f)]
    [InlineData(300f, 300f, 1f, 150, 100, 200f, 300f)]
    public void TheRectScaleCoversTheImageWithTheSprite(float width, float height, float scale, int spriteWidth, int spriteHeight, float x, float y)
    {
        using var game = new GameTestHost();
        var rect = PanelPicture(width, height, scale, spriteWidth, spriteHeight);

        var cover = SpriteTransformation.GetVectorScaleOfRect(rect);

        Assert.Equal(x, cover.X, 3);
        Assert.Equal(y, cover.Y, 3);
        Assert.Equal(0f, cover.Z);
    }

    /// <summary>A 0.5-unit-high picture at y 0 at its covering scale 1: its lower edge is at -0.25.</summary>
    [Theory]
    [InlineData(0f, -0.3f, true)]
    [InlineData(0f, -0.2f, false)]
    [InlineData(2f, 0f, false)]
    [InlineData(0f, 1f, false)]
    public void APictureLeftBelowItsLowerEdgeIsPulledOut(float x, float y, bool pulled)
    {
        using var stage = new GameplayStage();
        var picture = PanelPicture(100f, 50f, 0.01f, 100, 50).Object.AddComponent<TakeSpriteFromPanelState>();
        stage.Step();
        var (own, shared) = (0, 0);
        picture.OnPointerDownAway += () => own++;
        TakeSpriteFromPanelState.OnSPointerDownAway += () => shared++;

        picture.OnPointerExit(new PointerEventData(null) { Position = GameplayStage.ScreenOf(x, y) });

        // A pull-out raises the picture's own event and the shared one once each. Leaving
        // sideways, upwards or above the lower edge raises neither.
        Assert.Equal(pulled ? (1, 1) : (0, 0), (own, shared));
    }

    [Fact]
    public void ALabelTakesItsTextFromTheTableAndRefreshesWhenALanguageLoads()
    {
        using var game = new GameTestHost();
        LocalizationManager.localization_text = new LocalizationText(L.English, new Dictionary<string, string> { ["title"] = "Bedtime" });
        var known = Label("title", "Title");
        var unknown = Label("missing", "As authored");
        game.Step();
        Assert.Equal(("Bedtime", "As authored"), (known.Content, unknown.Content));

        LocalizationManager.localization_text = new LocalizationText(L.Russian, new Dictionary<string, string> { ["title"] = "Пора спать" });
        // Replacing the table is followed by this event, and the labels must change without
        // another frame. A key absent from the table leaves the authored text in place.
        LocalizationStorage.OnLanguageLoaded?.Invoke(L.Russian);

        Assert.Equal(("Пора спать", "As authored"), (known.Content, unknown.Content));
    }

    private static Text Label(string key, string authored)
    {
        var item = new SceneObject(key);
        RectTransform.Ensure(item);
        var text = item.AddComponent<Text>();
        // Set before the localizing component is added, so the authored text is there to fall back
        // on.
        text.Content = authored;
        item.AddComponent<LocalizedLabelText>().text_key = key;
        return text;
    }

    /// <summary>
    /// The rectangle's world size is its width and height times the scale, so 100 by 50 at 0.01
    /// covers 1 by 0.5 units.
    /// </summary>
    private static RectTransform PanelPicture(float width, float height, float scale, int spriteWidth, int spriteHeight)
    {
        var item = new SceneObject("picture");
        var rect = RectTransform.Ensure(item);
        rect.SizeDelta = new Vector2(width, height);
        item.Transform.LocalScale = new Vector3(scale, scale, 1f);
        item.AddComponent<Image>().Sprite = new Sprite(new Texture(spriteWidth, spriteHeight), "picture");
        return rect;
    }
}
