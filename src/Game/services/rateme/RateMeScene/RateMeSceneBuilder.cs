using System.Numerics;
using Engine;

namespace Storyhouses;

/// <summary>The rate-me scene: a quiet night over the houses behind the rate-me dialog, left when the dialog closes.</summary>
public static class RateMeSceneBuilder
{
    public const string BackdropArt = "RateMeScene/backdrop";

    public static void Build(Scene scene)
    {
        SceneParts.MainCamera(MainMenuSceneBuilder.Dusk);
        SceneParts.Sprite("Backdrop", BackdropArt, Vector2.Zero).SortingOrder = -100;
        CanvasConstructor.CreateEventSystemIfNotExist();
        RateMeDialogBuilder.Build().AddComponent<RateMeSceneExit>();
    }
}
