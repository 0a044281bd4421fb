/*
 * Picks the logo sprite at creation from the current language, then again on each language change
 * while enabled.
 */
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Storyhouses;

/// <summary>An image that shows the resource "store_logo_ru" in Russian and "store_logo_eng" in every other language.</summary>
public sealed class LocalizeImage : Behaviour
{
    [NoCopy]
    public Image? img;

    protected override void OnCreate()
    {
        img = GetComponent<Image>();
        Apply(LocalizationManager.GetLanguage());
    }

    protected override void OnEnable() => Languages.OnLangChange += Apply;

    /// <summary>
    /// Undoes the subscription made on enable; without it a disabled object would still be called,
    /// and enabling again would subscribe it twice.
    /// </summary>
    protected override void OnDisable() => Languages.OnLangChange -= Apply;

    private void Apply(Languages.Language language)
    {
        if (img is not null)
        {
            img.Sprite = ResourceStore.Load<Sprite>(language == Languages.Language.Russian ? FadeScreenTemplate.LogoRussian : FadeScreenTemplate.LogoEnglish);
        }
    }
}
