/*
 * Builds the settings panel under the menu's canvas and leaves it hidden. Build lays out two sound
 * switches and two language choices through the private helpers, then puts a MainMenuSettingsPanel
 * on the canvas object; that component compares the controller's state with the panel's in each
 * update and switches the panel on or off. The controller must therefore exist before Build is
 * called.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Storyhouses;

/// <summary>
/// The main menu's settings panel, shown where the play button was: the sound and music switches (a red stroke
/// while off) and the two languages, the chosen one lit.
/// </summary>
public static class MainMenuSettingsBuilder
{
    public const string PanelName = "SettingsPanel";

    public static SceneObject Build(RectTransform canvas, MainMenuController menu)
    {
        var panel = Element(canvas.Transform, PanelName, new Vector2(0f, 24f), new Vector2(360f, 234f));
        panel.AddComponent<Image>().Sprite = Art("settings_panel");
        // One group is shared by both language toggles, which makes them exclusive; the sound
        // switches stay outside it and change independently.
        var languages = panel.AddComponent<ToggleGroup>();

        SoundSwitch(panel, "SoundToggle", "sound_icon", new Vector2(-70f, 42f), AudioToggle.Toggles.Sounds);
        SoundSwitch(panel, "MusicToggle", "music_icon", new Vector2(70f, 42f), AudioToggle.Toggles.Music);
        LanguageChoice(panel, Languages.Language.English, "English", new Vector2(-80f, -54f), languages);
        LanguageChoice(panel, Languages.Language.Russian, "Русский", new Vector2(80f, -54f), languages);

        // Lives on the canvas and not on the panel, because a behaviour on an inactive object gets
        // no updates and could not switch its own panel back on.
        var visibility = canvas.Object.AddComponent<MainMenuSettingsPanel>();
        visibility.menu = menu;
        visibility.panel = panel;
        panel.SetActive(false);
        return panel;
    }

    private static void SoundSwitch(SceneObject panel, string name, string icon, Vector2 position, AudioToggle.Toggles kind)
    {
        var target = Element(panel.Transform, name, position, new Vector2(96f, 96f));
        var picture = target.AddComponent<Image>();
        picture.Sprite = Art(icon);
        var off = Element(target.Transform, "Off", Vector2.Zero, new Vector2(96f, 96f)).AddComponent<Image>();
        off.Sprite = Art("off_slash");
        var toggle = target.AddComponent<Toggle>();
        toggle.TargetGraphic = picture;
        // The toggle's graphic is the stroke, so the toggle counts as on while the sound is off,
        // the reverse of what a reader might expect.
        toggle.Graphic = off;
        target.AddComponent<AudioToggle>().ToggleType = kind;
    }

    private static void LanguageChoice(SceneObject panel, Languages.Language language, string caption, Vector2 position, ToggleGroup group)
    {
        // The object takes its name from the enum value, so the Russian choice is called "Russian"
        // whatever its caption says.
        var target = Element(panel.Transform, language.ToString(), position, new Vector2(140f, 62f));
        var back = target.AddComponent<Image>();
        back.Sprite = Art("language_button");
        var chosen = Element(target.Transform, "Chosen", Vector2.Zero, new Vector2(140f, 62f)).AddComponent<Image>();
        chosen.Sprite = Art("language_chosen");
        var label = Element(target.Transform, "Label", new Vector2(0f, 3f), new Vector2(130f, 50f)).AddComponent<Text>();
        label.Content = caption;
        label.FontSize = 24;
        label.Color = SceneParts.Ink;
        label.Alignment = TextAnchor.MiddleCenter;
        var toggle = target.AddComponent<Toggle>();
        toggle.TargetGraphic = back;
        toggle.Graphic = chosen;
        toggle.Group = group;
        target.AddComponent<LangToggle>().lang = language;
    }

    private static Sprite? Art(string name) => SpriteLibrary.Default.Load("MainMenu/" + name);

    /// <summary>
    /// Anchors to the parent's middle, so positions are offsets from the centre: the language
    /// buttons at -80 and 80, each 140 wide, leave a gap of 20 between them.
    /// </summary>
    private static SceneObject Element(Transform parent, string name, Vector2 position, Vector2 size) =>
        SceneParts.Element(parent, name, new Vector2(0.5f, 0.5f), position, size);
}
