using Engine.Rendering;

namespace Storyhouses;

/// <summary>
/// The start-up step that draws the first scene's art folder (<c>Assets/Art/&lt;scene&gt;/</c>) ahead on the workers
/// while the rest of the start-up runs, so the first scene finds its pictures drawn when it is built.
/// </summary>
public static class FirstSceneArt
{
    public static void DrawAhead() => SpriteLibrary.Default.DrawAhead(SceneLoaderBase.StartScene);
}
