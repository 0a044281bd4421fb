/*
 * Registers the fade overlay and its logos under resource names and builds the overlay's object
 * tree on request. Register stores factories, so nothing is loaded or built by that call itself.
 * Build takes the logos back out of ResourceStore by name, so Register has to run before it. The
 * loading widgets get their own components, which follow the scene loader's progress without help
 * from this class.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Storyhouses;

/// <summary>
/// The interface template "FadeScreen", built in code: a full-screen dusk-blue cover with a canvas group, and under
/// it the loading interface (the logo in the current language, a progress bar, a progress ring and the percentage),
/// hidden until a transition shows it. The two logos are also the resources "store_logo_eng" and "store_logo_ru".
/// </summary>
public static class FadeScreenTemplate
{
    /// <summary>
    /// Used both as the resource name and, behind "Common/", as the name of the art, so changing it
    /// affects both.
    /// </summary>
    public const string LogoEnglish = "store_logo_eng";
    public const string LogoRussian = "store_logo_ru";
    public const string RingArt = "Common/loading_ring";

    public static readonly Color CoverColor = Color.FromBytes(61, 64, 91);
    public static readonly Color Orange = Color.FromBytes(244, 162, 89);
    public static readonly Color Cream = Color.FromBytes(246, 239, 226);
    public static readonly Color BarColor = Color.FromBytes(43, 45, 66);

    public static void Register()
    {
        ResourceStore.Register(LogoEnglish, () => SpriteLibrary.Default.Load("Common/" + LogoEnglish));
        ResourceStore.Register(LogoRussian, () => SpriteLibrary.Default.Load("Common/" + LogoRussian));
        ResourceStore.Register(ServiceFade.TemplatePath, Build);
    }

    /// <summary>Its pictures, rasterised on the workers at boot, so the first fade's frame draws no art.</summary>
    public static void PrepareArt()
    {
        // These names must match the ones Register and Build load, or the prepared art is not the
        // art the first fade asks for.
        SpriteLibrary.Default.Prepare("Common/" + LogoEnglish);
        SpriteLibrary.Default.Prepare("Common/" + LogoRussian);
        SpriteLibrary.Default.Prepare(RingArt);
    }

    public static SceneObject Build()
    {
        var scenes = Runtime.Current.Scenes;
        // Objects constructed inside this block belong to the template scene; one created outside
        // it would land elsewhere.
        using (scenes.CreateIn(scenes.TemplateScene))
        {
            var root = new SceneObject(ServiceFade.TemplatePath);
            RectTransform.Ensure(root).Stretch();
            // The cover starts fully transparent, since the group's alpha applies to the whole
            // tree.
            root.AddComponent<CanvasGroup>().Alpha = 0f;
            root.AddComponent<Image>().Color = CoverColor;
            root.AddComponent<ServiceFade>();

            var logo = TemplateParts.Child(root, "Logo", new Vector2(0f, 70f), new Vector2(480f, 156f));
            logo.AddComponent<Image>();
            var localization = logo.AddComponent<FadeScreenLocalization>();
            // FadeScreenLocalization pairs the two lists by index, so languages and sprites must
            // be added in the same order.
            localization.languages.AddRange(new[] { Languages.Language.English, Languages.Language.Russian });
            localization.spritesLogo.AddRange(new[] { ResourceStore.Load<Sprite>(LogoEnglish), ResourceStore.Load<Sprite>(LogoRussian) });

            var bar = TemplateParts.Child(root, "LoadingBar", new Vector2(0f, -50f), new Vector2(360f, 18f));
            bar.AddComponent<Image>().Color = BarColor;
            var fill = new SceneObject("LoadingProgress");
            fill.Transform.SetParent(bar.Transform, false);
            // The fill starts with no width: its left and right anchors are both at 0.
            // LoadingProgressRect then moves the right one, so 0.5 covers half of the bar.
            RectTransform.Ensure(fill).Set(Vector2.Zero, new Vector2(0f, 1f), new Vector2(0f, 0.5f), Vector2.Zero, Vector2.Zero);
            fill.AddComponent<Image>().Color = Orange;
            fill.AddComponent<LoadingProgressRect>();

            var ring = TemplateParts.Child(root, "LoadingIndicator", new Vector2(-60f, -110f), new Vector2(52f, 52f));
            var ringImage = ring.AddComponent<Image>();
            ringImage.Sprite = SpriteLibrary.Default.Load(RingArt);
            // LoadingIndicator writes only FillAmount, which needs a filled image to show as a
            // growing arc.
            ringImage.Type = ImageType.Filled;
            ringImage.FillMethod = FillMethod.Radial360;
            ringImage.FillOrigin = 2;
            ring.AddComponent<LoadingIndicator>();

            var percent = TemplateParts.Child(root, "LoadingPercent", new Vector2(40f, -110f), new Vector2(140f, 40f));
            var text = percent.AddComponent<Text>();
            text.FontSize = 28;
            text.Color = Cream;
            text.Alignment = TextAnchor.MiddleLeft;
            percent.AddComponent<LoadingPercent>();

            // The bar's fill is not listed because it is a child of the bar and is hidden along
            // with it.
            foreach (var child in new[] { logo, bar, ring, percent })
            {
                child.SetActive(false);
            }

            return root;
        }
    }
}
