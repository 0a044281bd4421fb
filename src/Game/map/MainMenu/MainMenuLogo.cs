/*
 * Pairs the two lists into a dictionary on each enable, then looks up the current language every
 * frame, so a language change shows without an event subscription.
 */
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Storyhouses;

/// <summary>The main menu's logo picture in the current language (English for any language but Russian).</summary>
public sealed class MainMenuLogo : Behaviour
{
    public List<Languages.Language> languages = new();
    public List<Sprite?> spritesLogo = new();

    [NoCopy]
    public readonly Dictionary<Languages.Language, Sprite?> logoDictionary = new();

    [NoCopy]
    private Image? image;

    protected override void OnEnable()
    {
        image = GetComponent<Image>();
        logoDictionary.Clear();
        // The shorter list sets the count: 3 languages with 2 sprites give 2 entries. A language
        // listed twice keeps its later sprite.
        var count = Math.Min(languages.Count, spritesLogo.Count);
        for (var i = 0; i < count; i++)
        {
            logoDictionary[languages[i]] = spritesLogo[i];
        }

        Apply();
    }

    protected override void OnUpdate() => Apply();

    private void Apply()
    {
        var language = LocalizationManager.GetLanguage();
        var key = language is Languages.Language.English or Languages.Language.Russian ? language : Languages.Language.English;
        if (image is not null)
        {
            // A key with no entry gives null, so the previous sprite is not kept.
            image.Sprite = logoDictionary.GetValueOrDefault(key);
        }
    }
}
