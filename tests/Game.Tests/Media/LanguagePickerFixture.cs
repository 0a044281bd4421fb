/*
 * Builds the language picker in code, so that tests need no stored scene. The constructor
 * assembles the whole tree below an inactive root and connects the button, the list, the title and
 * the panel to one another. Build then spawns the toggles and activates the root, which wakes the
 * components with their references already set. Tests reach the parts through the properties, and
 * a single language's toggle through ToggleOf.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Storyhouses;

namespace Game.Tests.Media;

/// <summary>
/// A settings panel as a scene would hold it: a language button with a flag and a caption, a sliding panel whose
/// scroll list receives the picker's toggles, and a title bound to a text key. Built inactive, then woken whole.
/// </summary>
internal sealed class LanguagePickerFixture
{
    public const float PanelWidth = 200f;
    public const float PanelHeight = 120f;

    private LanguagePickerFixture(Runtime runtime, string[] flags)
    {
        // Objects made inside this block belong to the template scene, which keeps the toggle
        // template apart from the panel. The block must close before Root is created.
        using (runtime.Scenes.CreateIn(runtime.Scenes.TemplateScene))
        {
            ToggleTemplate = Element("LangToggle", null, new Vector2(PanelWidth, 60f));
            var flag = ToggleTemplate.AddComponent<Image>();
            var toggle = ToggleTemplate.AddComponent<Toggle>();
            // The image is the toggle's target graphic, and that is where tests look for the
            // language's flag.
            toggle.TargetGraphic = flag;
            ToggleTemplate.AddComponent<LangToggle>();
        }

        Root = Element("Canvas", null, new Vector2(800f, 600f));
        // Switched off before any child is added. If it were active, components such as LangButton
        // could wake before their fields are filled in below.
        Root.SetActive(false);
        var canvas = Root.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceOverlay;

        Settings = Element("Settings", Root, new Vector2(400f, 300f));
        var buttonObject = Element("LanguageButton", Settings, new Vector2(80f, 60f));
        ButtonImage = buttonObject.AddComponent<Image>();
        Caption = Element("Caption", buttonObject, new Vector2(200f, 30f)).AddComponent<Text>();

        var panelObject = Element("SlidingPanel", Settings, new Vector2(PanelWidth, PanelHeight));
        Rotator = RectTransform.Ensure(Element("Arrow", Settings, new Vector2(20f, 20f)));
        var view = Element("Scroll", panelObject, new Vector2(PanelWidth, PanelHeight));
        Scroller = view.AddComponent<ScrollRect>();
        Scroller.Horizontal = false;
        Scroller.Vertical = true;
        // A row is 60 high, so five flags give 300 in a view of 120 and leave 180 to scroll, while
        // two flags fit exactly. With no flags the height is still one row.
        var content = Element("Content", view, new Vector2(PanelWidth, 60f * Math.Max(flags.Length, 1)));
        // Anchored at the top centre, so the list hangs down from the upper edge of the view.
        RectTransform.Of(content)!.Set(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(PanelWidth, 60f * Math.Max(flags.Length, 1)));
        Scroller.Content = RectTransform.Of(content);
        content.AddComponent<ToggleGroup>();
        content.AddComponent<VerticalLayoutGroup>();

        TitleText = Element("Title", Settings, new Vector2(300f, 40f)).AddComponent<Text>();
        // Set before the text key component is added. This is the scene text that comes back when
        // a language lacks the key.
        TitleText.Content = "Settings";
        Title = TitleText.Object.AddComponent<LanguageTextKey>();
        Title.text_key = "settings_title";

        Button = buttonObject.AddComponent<LangButton>();
        // The name is what ties a flag to its language, so the blank 4 by 4 textures are enough.
        // Names that are no language can be passed in to see them refused.
        Button.lang_array = flags.Select(name => (Sprite?)new Sprite(new Texture(4, 4), name)).ToArray();
        Button.language_text = Caption;
        // The object that is hidden when only one language is offered.
        Button.parentSettings = Settings;
        Button.toggles_parrent = content.Transform;
        Button.toggle_prefab = ToggleTemplate;

        Panel = panelObject.AddComponent<SlidingPanel>();
        Panel.Rotator = Rotator;
        // Straight up, so an open panel lies PanelHeight above its closed position.
        Panel.slide_direction = new Vector2(0f, 1f);
    }

    public SceneObject Root { get; }

    public SceneObject Settings { get; }

    public SceneObject ToggleTemplate { get; }

    public Image ButtonImage { get; }

    public Text Caption { get; }

    public LangButton Button { get; }

    public SlidingPanel Panel { get; }

    public RectTransform Rotator { get; }

    public ScrollRect Scroller { get; }

    public Text TitleText { get; }

    public LanguageTextKey Title { get; }

    /// <summary>
    /// The constructor assigns the field, so it is not null here unless a test clears it.
    /// </summary>
    public Transform TogglesParent => Button.toggles_parrent!;

    /// <summary>Builds the panel with flags of these names, spawns the toggles and wakes it.</summary>
    public static LanguagePickerFixture Build(Runtime runtime, params string[] flags)
    {
        var fixture = new LanguagePickerFixture(runtime, flags);
        // Spawned while the root is still inactive, so the toggles wake together with the rest of
        // the panel.
        fixture.Button.SpawnToggles();
        fixture.Root.SetActive(true);
        return fixture;
    }

    /// <summary>
    /// Single throws when no toggle or more than one has the language, so leftovers of an earlier
    /// spawn fail the test here.
    /// </summary>
    public Toggle ToggleOf(Languages.Language lang) =>
        TogglesParent.Object.GetComponentsInChildren<LangToggle>().Single(t => t.lang == lang).Object.GetComponent<Toggle>()!;

    private static SceneObject Element(string name, SceneObject? parent, Vector2 size)
    {
        var element = new SceneObject(name);
        // The canvas and the toggle template are made without a parent and stay at the top of
        // their scenes.
        if (parent is not null)
        {
            element.Transform.SetParent(parent.Transform, false);
        }

        RectTransform.Ensure(element).SizeDelta = size;
        return element;
    }
}
