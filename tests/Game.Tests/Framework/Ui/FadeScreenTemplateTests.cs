/*
 * Checks the cover shown while scenes load: its template, its progress widgets and its logo.
 * Register makes the template loadable, FadeScreen brings up the overlay that Instance then
 * returns, and ShowLoadingUI makes the widgets available. ChangeLoadProgress feeds them from the
 * scene loader's side. The tests follow that order, because each step uses the result of the one
 * before.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.Framework.Ui;

public class FadeScreenTemplateTests
{
    [Fact]
    public void TheLoadingWidgetsStartEmptyAndFollowTheProgress()
    {
        using var game = new GameTestHost();
        // The percentage is formatted with the current culture, so a machine that uses a decimal
        // comma would otherwise fail the text check.
        using var culture = new InvariantCultureScope();
        FadeScreenTemplate.Register();
        ServiceFade.FadeScreen(1f, 0f, null);
        var overlay = ServiceFade.Instance!;

        ServiceFade.ShowLoadingUI();
        var ring = overlay.GetComponentInChildren<LoadingIndicator>()!.GetComponent<Image>()!;
        var percent = overlay.GetComponentInChildren<LoadingPercent>()!.GetComponent<Text>()!;
        var bar = RectTransform.Of(overlay.GetComponentInChildren<LoadingProgressRect>()!.Object)!;
        // The text starts empty rather than as "0 %", and the bar has no width because its right
        // anchor is at 0.
        Assert.Equal((0f, string.Empty, new Vector2(0f, 1f)), (ring.FillAmount, percent.Content, bar.AnchorMax));

        SceneLoaderBase.ChangeLoadProgress(0.456f);
        // One fraction drives all three: 0.456 is the ring's fill, the bar's right anchor, and
        // 45.6 in the text.
        Assert.Equal((0.456f, "45.6 %", new Vector2(0.456f, 1f)), (ring.FillAmount, percent.Content, bar.AnchorMax));

        ServiceFade.HideLoadingUI();
        SceneLoaderBase.ChangeLoadProgress(0.9f);
        // The ring keeps 0.456 although 0.9 was reported, so hidden widgets no longer follow the
        // progress.
        Assert.Equal(0.456f, ring.FillAmount);
    }

    /// <summary>
    /// German represents a language without a logo of its own, which falls back to the English one.
    /// </summary>
    [Theory]
    [InlineData(Languages.Language.English, FadeScreenTemplate.LogoEnglish)]
    [InlineData(Languages.Language.Russian, FadeScreenTemplate.LogoRussian)]
    [InlineData(Languages.Language.German, FadeScreenTemplate.LogoEnglish)]
    public void TheLogoIsRussianForRussianAndEnglishForEveryOtherLanguage(Languages.Language language, string logo)
    {
        using var game = new GameTestHost();
        FadeScreenTemplate.Register();
        AppInfo.SystemLanguage = language switch
        {
            Languages.Language.Russian => DeviceLanguage.Russian,
            Languages.Language.German => DeviceLanguage.German,
            _ => DeviceLanguage.English,
        };
        // Confirms the set-up: the game's language follows the device's, so a later failure
        // concerns the choice of logo.
        Assert.Equal(language, LocalizationManager.GetLanguage());

        ServiceFade.FadeScreen(1f, 0f, null);
        ServiceFade.ShowLoadingUI();

        var localization = ServiceFade.Instance!.GetComponentInChildren<FadeScreenLocalization>()!;
        var expected = ResourceStore.Load<Sprite>(logo);
        // Without this check, a logo missing from the store would let the comparisons below pass
        // as null against null.
        Assert.NotNull(expected);
        Assert.Same(expected, localization.Shown);
        Assert.Same(expected, localization.GetComponent<Image>()!.Sprite);
    }

    [Fact]
    public void TheTemplateIsAHiddenFullScreenCoverInTheGamesColour()
    {
        using var game = new GameTestHost();
        FadeScreenTemplate.Register();

        var template = ResourceStore.Load<SceneObject>(ServiceFade.TemplatePath)!;

        var rect = RectTransform.Of(template)!;
        Assert.Equal((Vector2.Zero, Vector2.One, Vector2.Zero), (rect.AnchorMin, rect.AnchorMax, rect.SizeDelta));
        // The cover fills its parent but starts fully transparent through its group, which also
        // hides whatever lies beneath it.
        Assert.Equal(0f, template.GetComponent<CanvasGroup>()!.Alpha);
        Assert.Equal(FadeScreenTemplate.CoverColor, template.GetComponent<Image>()!.Color);
        Assert.NotNull(template.GetComponent<ServiceFade>());
        Assert.Same(game.Runtime.Scenes.TemplateScene, template.Scene);
    }

    /// <summary>The invariant number format for the length of a test ("45.6 %").</summary>
    private sealed class InvariantCultureScope : IDisposable
    {
        /// <summary>
        /// Field initialisers run before the constructor body, so this holds the culture from
        /// before the change.
        /// </summary>
        private readonly System.Globalization.CultureInfo previous = System.Globalization.CultureInfo.CurrentCulture;

        public InvariantCultureScope() => System.Globalization.CultureInfo.CurrentCulture = System.Globalization.CultureInfo.InvariantCulture;

        /// <summary>
        /// Puts the saved culture back, also when an assertion throws, because the test holds the
        /// scope in a using declaration.
        /// </summary>
        public void Dispose() => System.Globalization.CultureInfo.CurrentCulture = previous;
    }
}
