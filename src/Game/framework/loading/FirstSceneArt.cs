using Engine.Rendering;

namespace Storyhouses;

/// <summary>
/// The start-up step that draws the art folder of the settings' first scene (<c>Assets/Art/&lt;scene&gt;/</c>, the
/// main menu's) ahead on the workers while the rest of the start-up runs, so that scene finds its pictures drawn when
/// it is built. A run started at another scene (<c>--scene</c>, the scene tests) draws nothing ahead.
/// </summary>
public static class FirstSceneArt
{
    public static void DrawAhead()
    {
        if (string.Equals(SceneLoaderBase.StartScene, SceneLoaderBase.first_scene, StringComparison.OrdinalIgnoreCase))
        {
            SpriteLibrary.Default.DrawAhead(SceneLoaderBase.first_scene);
        }
    }
}
