using System.Numerics;
using Engine;

namespace Storyhouses;

/// <summary>
/// The stand-in of a scene that isn't built yet: its name on screen and the back button (Escape too) to the map, or
/// from the map to the main menu.
/// </summary>
public static class PlaceholderSceneBuilder
{
    /// <summary>The name's line, the only thing to keep in view.</summary>
    public static readonly Vector2 PlayAreaCorner = new(6f, 1.5f);

    public static Action<Scene> For(string name) => _ => Build(name);

    public static void Build(string name)
    {
        SceneParts.PlayArea(SceneParts.MainCamera(SceneParts.Paper), -PlayAreaCorner, PlayAreaCorner);
        SceneParts.Label("SceneName", name, new Vector2(0f, 0.5f), 96f, SceneParts.Ink);
        SceneParts.BackButton(name == nameof(Scenes.Map) ? Scenes.MainMenu : Scenes.Map);
    }
}
