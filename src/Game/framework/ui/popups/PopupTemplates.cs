using System.Numerics;
using Engine;
using Engine.UI;

namespace Storyhouses;

/// <summary>
/// The popup templates, built in code and served by path: a plain dialogue panel, the pause panel, the settings panel
/// and the quit menu. Each panel is a root stretched over the canvas it is copied under, holding the dimmed "Blocker"
/// and the "Panel".
/// </summary>
public static class PopupTemplates
{
    public const string DialoguePanelPath = "DialoguePanel";
    public const string PausePanelPath = "PausePanel";
    public const string SettingsPanelPath = "SettingsPanel";
    public const string QuitMenuPath = "QuitMenu";
    public const string CatArt = "Common/cat_face";
    public const string SoundArt = "Common/sound_icon";
    public const string MusicArt = "Common/music_icon";
    public const string VibrationArt = "Common/vibration_icon";
    public const string OffArt = "Common/off_mark";

    private static readonly Vector2 SwitchSize = new(140f, 180f);
    private static readonly Vector2 IconSize = new(120f, 120f);

    public static void Register()
    {
        ResourceStore.Register(DialoguePanelPath, BuildDialoguePanel);
        ResourceStore.Register(PausePanelPath, BuildPausePanel);
        ResourceStore.Register(SettingsPanelPath, BuildSettingsPanel);
        ResourceStore.Register(QuitMenuPath, BuildQuitMenu);
    }

    /// <summary>A title, a message (both set by whoever shows it) and the close button.</summary>
    public static SceneObject BuildDialoguePanel()
    {
        using (TemplateScene())
        {
            var (root, panel, visual) = Popup<DialoguePanel>(DialoguePanelPath);
            PopupParts.Title(visual, null, string.Empty);
            PopupParts.Label(visual, "Message", null, string.Empty, new Vector2(0f, -20f), new Vector2(480f, 170f), PopupParts.LabelSize);
            PopupParts.CloseButton(visual).AddComponent<DialoguePanelCloseButton>().panel = panel;
            return root;
        }
    }

    /// <summary>"Pause" with a cat peeking over the corner, a big "Continue" button and the close button; both resume.</summary>
    public static SceneObject BuildPausePanel()
    {
        using (TemplateScene())
        {
            var (root, _, visual) = Popup<PausePanel>(PausePanelPath);
            var cat = TemplateParts.Picture(TemplateParts.Child(visual, "Cat", new Vector2(-215f, 175f), new Vector2(130f, 130f)), CatArt);
            cat.RaycastTarget = false;
            PopupParts.Title(visual, "pause_title", "Pause");
            PopupParts.Button(visual, "ContinueButton", "pause_continue", "Continue", new Vector2(0f, -40f)).AddComponent<PauseButton>();
            PopupParts.CloseButton(visual).AddComponent<PauseButton>();
            return root;
        }
    }

    /// <summary>"Settings" with the sound, music and vibration switches (a red stroke while off) and the close button.</summary>
    public static SceneObject BuildSettingsPanel()
    {
        using (TemplateScene())
        {
            var (root, panel, visual) = Popup<SettingsPanel>(SettingsPanelPath);
            PopupParts.Title(visual, "settings_title", "Settings");
            var row = TemplateParts.Child(visual, "Switches", new Vector2(0f, -40f), new Vector2(500f, 200f));
            var layout = row.AddComponent<HorizontalLayoutGroup>();
            layout.Spacing = 30f;
            layout.ChildControlWidth = false;
            layout.ChildControlHeight = false;
            layout.ChildAlignment = TextAnchor.MiddleCenter;
            Switch(row, "SoundSwitch", AudioToggle.Toggles.Sounds, SoundArt, "settings_sound", "Sound");
            Switch(row, "MusicSwitch", AudioToggle.Toggles.Music, MusicArt, "settings_music", "Music");
            Switch(row, "VibrationSwitch", AudioToggle.Toggles.Vibro, VibrationArt, "settings_vibration", "Vibration");
            PopupParts.CloseButton(visual).AddComponent<DialoguePanelCloseButton>().panel = panel;
            return root;
        }
    }

    /// <summary>The quit question on Escape; its box is the message box's own template.</summary>
    public static SceneObject BuildQuitMenu()
    {
        using (TemplateScene())
        {
            var root = new SceneObject(QuitMenuPath);
            root.AddComponent<QuitMenu>();
            return root;
        }
    }

    private static IDisposable TemplateScene() => Runtime.Current.Scenes.CreateIn(Runtime.Current.Scenes.TemplateScene);

    /// <summary>The root with its blocker and panel, and the panel component wired to them.</summary>
    private static (SceneObject Root, T Panel, SceneObject Visual) Popup<T>(string name)
        where T : DialoguePanel, new()
    {
        var root = PopupParts.Root(name);
        var blocker = PopupParts.Blocker(root);
        var visual = PopupParts.Panel(root);
        var panel = root.AddComponent<T>();
        panel.pannel = RectTransform.Of(visual);
        panel.blocker = blocker;
        return (root, panel, visual);
    }

    /// <summary>A round picture that is a sound switch: on means off, shown by a red stroke across it, with its name below.</summary>
    private static void Switch(SceneObject row, string name, AudioToggle.Toggles type, string art, string key, string fallback)
    {
        var target = TemplateParts.Child(row, name, Vector2.Zero, SwitchSize);
        var icon = TemplateParts.Picture(TemplateParts.Child(target, "Icon", new Vector2(0f, 28f), IconSize), art);
        var off = TemplateParts.Picture(TemplateParts.Child(target, "OffMark", new Vector2(0f, 28f), IconSize), OffArt);
        off.RaycastTarget = false;
        PopupParts.Label(target, "Label", key, fallback, new Vector2(0f, -66f), new Vector2(160f, 44f), 28);

        var toggle = target.AddComponent<Toggle>();
        toggle.Graphic = off;
        toggle.TargetGraphic = icon;
        target.AddComponent<AudioToggle>().ToggleType = type;
    }
}
