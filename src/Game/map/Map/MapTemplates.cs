/*
 * Registers two builders with the resource store, under the paths from which MapSceneBuilder loads
 * the play button and the cloud. Each builder assembles its object in the template scene through
 * the shared Sprite helper, then adds the behaviours that drive it. The cloud's child names
 * matter: PopUpSceneButton finds the picture by name, and the idle animation addresses the picture
 * and the badge the same way.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Physics;
using Engine.Rendering;

namespace Storyhouses;

/// <summary>
/// The map's code-built templates, served by the resource store: a house's pulsing play button and the scene cloud
/// (its picture, the play badge and the hidden sleep badge). Both start at scale 0, so they pop up from nothing.
/// </summary>
public static class MapTemplates
{
    public const string PlayButtonPath = "Map/HousePlayButton";
    public const string CloudPath = "Map/SceneCloud";

    public const int PlayButtonOrder = 150;
    /// <summary>
    /// The cloud's parts take orders 200 to 203, above the play button at 150 and the houses at 10
    /// or 20.
    /// </summary>
    public const int CloudOrder = 200;

    /// <summary>The cloud's art is drawn larger than the rest, so its picture reads well at the shown scale.</summary>
    public const float CloudPixelsPerUnit = 85f;

    public const float PlayButtonPixelsPerUnit = 120f;

    public static readonly Vector3 PlayButtonPlace = new(0f, -0.5f, 0f);

    /// <summary>
    /// Only hands over the builder methods; it must run before MapSceneBuilder.Build loads either
    /// path.
    /// </summary>
    public static void Register()
    {
        ResourceStore.Register(PlayButtonPath, BuildPlayButton);
        ResourceStore.Register(CloudPath, BuildCloud);
    }

    private static SceneObject BuildPlayButton()
    {
        var scenes = Runtime.Current.Scenes;
        using (scenes.CreateIn(scenes.TemplateScene))
        {
            var button = Sprite(null, "HousePlayButton", "Map/house_play_button", PlayButtonPlace, PlayButtonOrder, PlayButtonPixelsPerUnit).Object;
            button.Transform.LocalScale = Vector3.Zero;
            var activator = button.AddComponent<MapPlayButtonRippleActivator>();
            activator._playButton = button.AddComponent<PlayButton>();
            activator._ripple = button.AddComponent<Ripple>();
            // The ripple waits for the button's enable event, which the activator passes on.
            activator._ripple._isEnableFromStart = false;
            return button;
        }
    }

    private static SceneObject BuildCloud()
    {
        var scenes = Runtime.Current.Scenes;
        using (scenes.CreateIn(scenes.TemplateScene))
        {
            var cloud = Sprite(null, "SceneCloud", "Map/cloud", Vector3.Zero, CloudOrder, CloudPixelsPerUnit).Object;
            cloud.Transform.LocalScale = Vector3.Zero;
            // In the cloud's own units: at the shown scale of 0.7 the tappable radius is about
            // 0.74.
            cloud.AddComponent<CircleCollider2D>().Radius = 1.05f;
            // Has no art of its own, because PopUpSceneButton.SetParams puts the scene's icon
            // here.
            Sprite(cloud.Transform, PopUpSceneButton.PictureName, null, new Vector3(0f, 0.05f, 0f), CloudOrder + 1, CloudPixelsPerUnit);
            var badge = Sprite(cloud.Transform, "PlayBadge", "Map/play_badge", new Vector3(0.92f, -0.66f, 0f), CloudOrder + 2, CloudPixelsPerUnit);
            // PopUpSceneButton.OnCreate looks for this marker to get the badge's renderer, whose
            // sprite Show then sets.
            badge.Object.AddComponent<TimePanel>();
            var sleep = Sprite(cloud.Transform, "Sleep", "Map/sleep_badge", new Vector3(0.88f, 0.7f, 0f), CloudOrder + 3, CloudPixelsPerUnit);
            sleep.Object.AddComponent<zzz>();
            sleep.Object.SetActive(false);

            var animator = cloud.AddComponent<Animator>();
            animator.Graph = CloudGraph();
            // Stays off until PopUpSceneButton.EnableDisableAnimation turns it on.
            animator.Enabled = false;
            // Added last, so the badge marker and the animator already exist when its OnCreate
            // looks for them.
            cloud.AddComponent<PopUpSceneButton>()._usingRaycastHit = true;
            return cloud;
        }
    }

    /// <summary>The open cloud's idle: its picture rocks gently and its play badge beats.</summary>
    private static AnimatorGraph CloudGraph()
    {
        var graph = new AnimatorGraph("scene cloud");
        // Each track ends on its starting value, so the 2 s loop repeats without a jump. The badge
        // peaks at 1.18 at 0.2 s, is back to 1 at 0.45 s and rests for the remainder.
        graph.AddState("idle", new AnimationClip("idle", 2f, loop: true)
            .Animate(PopUpSceneButton.PictureName, AnimatedProperty.RotationZ, new(0f, -5f), new(0.5f, 0f), new(1f, 5f), new(1.5f, 0f), new(2f, -5f))
            .Animate("PlayBadge", AnimatedProperty.ScaleX, new(0f, 1f), new(0.2f, 1.18f), new(0.45f, 1f), new(2f, 1f))
            .Animate("PlayBadge", AnimatedProperty.ScaleY, new(0f, 1f), new(0.2f, 1.18f), new(0.45f, 1f), new(2f, 1f)));
        return graph;
    }

    private static SpriteRenderer Sprite(Transform? parent, string name, string? art, Vector3 position, int order, float pixelsPerUnit)
    {
        var target = new SceneObject(name);
        if (parent is not null)
        {
            target.Transform.SetParent(parent, false);
        }

        // Set after parenting, so a child's position is an offset from its parent.
        target.Transform.LocalPosition = position;
        var renderer = target.AddComponent<SpriteRenderer>();
        renderer.Sprite = art is null ? null : SpriteLibrary.Default.Load(art, pixelsPerUnit);
        renderer.SortingOrder = order;
        return renderer;
    }
}
