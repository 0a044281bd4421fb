/*
 * Keeps one button in step with the game's language and fills the language picker. OnCreate takes
 * the object's Image and has ParseIcons index the flags by language; each enable then shows the
 * current language and subscribes SetSprite to the language-loaded event until the next disable.
 * SpawnToggles works apart from that path and can build the index itself when it runs first. Both
 * paths read lang_icons, whose values are positions in lang_array, so a changed array needs
 * ParseIcons again before either is used.
 */
using Engine;
using Engine.Rendering;
using Engine.UI;
using Storyhouses;

/// <summary>
/// Shows the current language's flag and caption, and builds the picker's toggles from its flags. Hides the
/// settings object that holds it when the project offers a single language.
/// </summary>
public class LangButton : Behaviour
{
    public Sprite?[] lang_array = Array.Empty<Sprite?>();
    public Dictionary<Languages.Language, int>? lang_icons;
    /// <summary>
    /// Overwritten in OnCreate by the Image on the same object, so a value assigned before then is
    /// lost.
    /// </summary>
    public Image? img;
    public Text? language_text;
    public SceneObject? parentSettings;
    public Transform? toggles_parrent;
    public SceneObject? toggle_prefab;

    /// <summary>
    /// A language without its own arm falls to the last one, which appends the enum name: English
    /// gives "Language: English".
    /// </summary>
    public static string GetLangText(Languages.Language lang) => lang switch
    {
        Languages.Language.Belarusian => "Мова: Беларуская",
        Languages.Language.Catalan => "Idioma: català",
        Languages.Language.Chinese => "语言中文",
        Languages.Language.Czech => "Jazyk: čeština",
        Languages.Language.Danish => "Sprog: dansk",
        Languages.Language.Dutch => "Taal: Nederlands",
        Languages.Language.Finnish => "Suomalainen",
        Languages.Language.French => "Langue: Française",
        Languages.Language.German => "Sprache: Deutsche",
        Languages.Language.Greek => "ελληνική γλώσσα",
        Languages.Language.Indonesian => "Bahasa: Indonesia",
        Languages.Language.Italian => "lingua italiana",
        Languages.Language.Japanese => "日本語",
        Languages.Language.Korean => "언어 한국어",
        Languages.Language.Norwegian => "Norsk språk",
        Languages.Language.Polish => "Język: Polski",
        Languages.Language.Portuguese => "Idioma: Portugues",
        Languages.Language.Romanian => "limba română",
        Languages.Language.Russian => "Язык: Русский",
        Languages.Language.Spanish => "Lengua: Española",
        Languages.Language.Turkish => "Dil Türkçe",
        Languages.Language.Ukrainian => "Мова: Українська",
        Languages.Language.Vietnamese => "Tiếng việt",
        Languages.Language.Hindi => "भाषा हिंदी",
        _ => "Language: " + lang,
    };

    /// <summary>Maps each flag's language (its sprite name, ignoring case) to its index; a later flag replaces an earlier.</summary>
    public void ParseIcons()
    {
        lang_icons = new Dictionary<Languages.Language, int>();
        for (var index = 0; index < lang_array.Length; index++)
        {
            // An empty slot is skipped but still counts, so stored indexes stay valid in
            // lang_array: French, empty, German gives French 0 and German 2.
            if (lang_array[index] is not { } sprite)
            {
                continue;
            }

            // None serves as the "no match" answer, so a sprite actually named None is rejected as
            // well.
            var lang = Utils.ToEnum(sprite.Name, Languages.Language.None);
            if (lang == Languages.Language.None)
            {
                Log.Error("LangButton: Key are not language " + sprite.Name);
                continue;
            }

            lang_icons[lang] = index;
        }
    }

    public Sprite? GetLangSprite(Languages.Language lang)
    {
        // A map not yet built is treated like a missing flag: an error is logged and null
        // returned.
        if (lang_icons is not null && lang_icons.TryGetValue(lang, out var index))
        {
            return lang_array[index];
        }

        Log.Error("No language icon for " + lang);
        return null;
    }

    public void SetSprite(Languages.Language lang)
    {
        // Without a flag for the language the previous picture stays, while the caption below
        // still changes.
        if (GetLangSprite(lang) is { } sprite && IsAlive(img))
        {
            img!.Sprite = sprite;
        }

        if (IsAlive(language_text))
        {
            language_text!.Content = GetLangText(lang);
        }
    }

    public Image? GetButtonImage() => img;

    /// <summary>Replaces the picker's toggles with one per flag, in flag order, each joined to the picker's group.</summary>
    public void SpawnToggles()
    {
        if (!IsAlive(toggles_parrent) || !IsAlive(toggle_prefab))
        {
            return;
        }

        if (lang_icons is null)
        {
            ParseIcons();
        }

        // Counting down keeps the remaining indexes right whether Destroy detaches a child at once
        // or later.
        for (var i = toggles_parrent!.ChildCount - 1; i >= 0; i--)
        {
            Destroy(toggles_parrent.GetChild(i).Object);
        }

        var group = toggles_parrent.Object.GetComponent<ToggleGroup>();
        // A dictionary promises no order, so the flag index supplies it. A language with two flags
        // gets one toggle, at the later flag's place.
        foreach (var (lang, index) in lang_icons!.OrderBy(pair => pair.Value))
        {
            SpawnToggle(lang, lang_array[index], group);
        }
    }

    protected override void OnCreate()
    {
        if (Languages.available_languages.Length <= 1 && IsAlive(parentSettings))
        {
            parentSettings!.SetActive(false);
        }

        img = GetComponent<Image>();
        ParseIcons();
    }

    protected override void OnEnable()
    {
        // The language may have changed while the button was disabled and not subscribed, so it is
        // read afresh here.
        SetSprite(Languages.GetLanguage());
        LocalizationManager.OnLanguageLoaded += SetSprite;
    }

    /// <summary>
    /// The event is static: a handler left on it would keep this component referenced and go on
    /// being called while disabled.
    /// </summary>
    protected override void OnDisable() => LocalizationManager.OnLanguageLoaded -= SetSprite;

    /// <summary>The copy is made inactive and woken once its language is set, so its toggle starts in the right state.</summary>
    private void SpawnToggle(Languages.Language lang, Sprite? flag, ToggleGroup? group)
    {
        var template = toggle_prefab!;
        var wasActive = template.ActiveSelf;
        template.SetActive(false);
        var copy = SceneObject.Instantiate(template, toggles_parrent, false);
        // The same template serves every toggle, so its own active state is put back after each
        // copy.
        template.SetActive(wasActive);

        copy.Name = lang.ToString();
        copy.Transform.LocalScale = System.Numerics.Vector3.One;
        if (copy.GetComponent<Toggle>() is { } toggle)
        {
            if (toggle.TargetGraphic is Image image)
            {
                image.Sprite = flag;
            }

            toggle.Group = group;
        }

        if (copy.GetComponent<LangToggle>() is { } langToggle)
        {
            // Must precede SetActive: LangToggle.OnCreate reads this field to decide whether to
            // hide itself and whether to start switched on.
            langToggle.lang = lang;
        }

        copy.SetActive(true);
    }
}
