using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Storyhouses;

/// <summary>The logo of the fade overlay in the current language: Russian for Russian, English for every other.</summary>
public sealed class FadeScreenLocalization : Behaviour
{
    public List<Languages.Language> languages = new();
    public List<Sprite?> spritesLogo = new();

    [NoCopy]
    private readonly Dictionary<Languages.Language, Sprite?> logoDictionary = new();

    [NoCopy]
    private Image? logoImg;

    [NoCopy]
    private Sprite? outValue;

    /// <summary>The sprite last looked up.</summary>
    public Sprite? Shown => outValue;

    /// <summary>Pairs the two lists up to the shorter one's length; a language listed twice keeps its first sprite.</summary>
    protected override void OnCreate()
    {
        logoDictionary.Clear();
        var count = Math.Min(languages.Count, spritesLogo.Count);
        for (var i = 0; i < count; i++)
        {
            logoDictionary.TryAdd(languages[i], spritesLogo[i]);
        }
    }

    protected override void OnEnable()
    {
        logoImg = GetComponent<Image>();
        var language = LocalizationManager.GetLanguage();
        var key = language is Languages.Language.English or Languages.Language.Russian ? language : Languages.Language.English;
        logoDictionary.TryGetValue(key, out outValue);
        if (logoImg is not null)
        {
            logoImg.Sprite = outValue;
        }
    }
}
