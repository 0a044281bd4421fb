using System.Numerics;
using Engine;

namespace Storyhouses;

/// <summary>
/// The stand-in of a scene that isn't built yet: its name on screen and a back button "BackButton" (Escape too) to
/// the map, or from the map to the main menu.
/// </summary>
public static class PlaceholderSceneBuilder
{
    public const string BackButtonName = "BackButton";
    public const string BackButtonArt = "Common/back_button";

    public static Action<Scene> For(string name) => _ => Build(name);

    public static void Build(string name)
    {
        SceneParts.MainCamera(SceneParts.Paper);
        SceneParts.Label("SceneName", name, new Vector2(0f, 0.5f), 96f, SceneParts.Ink);

        var button = SceneParts.TappableSprite(BackButtonName, BackButtonArt, new Vector2(-7.2f, 3.9f)).Object;
        var back = button.AddComponent<SwitchBackToScene>();
        back.target_scene = name == nameof(Scenes.Map) ? Scenes.MainMenu : Scenes.Map;
        button.AddComponent<PlaceholderBackButton>();
    }
}
