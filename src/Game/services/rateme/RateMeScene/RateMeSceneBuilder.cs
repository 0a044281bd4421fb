using System.Numerics;
using Engine;

namespace Storyhouses;

/// <summary>
/// The rate-me scene: a quiet night over the houses behind the rate-me dialog, left when the dialog closes. The
/// dialog's close button is its way back (the back key too): a back button to the map would lose the transition's
/// own target.
/// </summary>
public static class RateMeSceneBuilder
{
    public const string BackdropArt = "RateMeScene/backdrop";

    /// <summary>Nothing in the world is tapped (the dialog is on its canvas): the area only keeps the night sky in view.</summary>
    public static readonly Vector2 PlayAreaCorner = new(6f, 4f);

    public static void Build(Scene scene)
    {
        SceneParts.PlayArea(SceneParts.MainCamera(MainMenuSceneBuilder.Dusk), -PlayAreaCorner, PlayAreaCorner);
        SceneParts.Sprite("Backdrop", BackdropArt, Vector2.Zero).SortingOrder = -100;
        CanvasConstructor.CreateEventSystemIfNotExist();
        RateMeDialogBuilder.Build().AddComponent<RateMeSceneExit>();
    }
}
