using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Rendering;
using Orvan_Tutorials;

namespace Storyhouses;

/// <summary>
/// The code-driven hint hand's template, served by the resource store at <see cref="FingerManager.FingerPrefabPath"/>:
/// a cartoon glove pointing its finger (its fingertip at the object's origin) over a tap ripple, a skeletal figure
/// with one clip per <see cref="FingerAnimations"/> value, drawn in the overlay at <see cref="OverlayOrder"/>.
/// Built in the template scene, so it never runs; the pool copies it.
/// </summary>
public static class FingerPrefab
{
    public const string HandPart = "hand";
    public const string RipplePart = "ripple";
    public const string HandArt = "FingerTutorial/hand";
    public const string RippleArt = "FingerTutorial/ripple";

    /// <summary>Pixels per world unit of the art: the hand stands about 1.5 units tall.</summary>
    public const float PixelsPerUnit = 125f;

    /// <summary>
    /// The ripple's place in the overlay, the glove's one above: over the scene, every canvas of its own and the
    /// back button, so the hand is whole wherever it points; under the voice captions (the band is the frame's, like
    /// the message boxes and the fade, and a scene keeps what the child must touch clear of it).
    /// </summary>
    public const int OverlayOrder = VoiceCaptions.CanvasSortingOrder - 10;

    /// <summary>Where the fingertip touches, as a fraction of the hand picture from its bottom left.</summary>
    internal static readonly Vector2 FingertipPivot = new(66f / 150f, 1f - (22f / 190f));

    public static void Register() => ResourceStore.Register(FingerManager.FingerPrefabPath, Build);

    public static SceneObject Build()
    {
        var scenes = Runtime.Current.Scenes;
        using (scenes.CreateIn(scenes.TemplateScene))
        {
            var root = new SceneObject("FingerPrefab");
            var figure = root.AddComponent<SkeletalFigure>();
            var ripple = Part(RipplePart, root);
            ripple.Renderer.OverlayOrder = OverlayOrder;
            Part(HandPart, root).Renderer.OverlayOrder = OverlayOrder + 1;
            ripple.Color = new Color(1f, 1f, 1f, 0f);
            ripple.Transform.LocalScale = new Vector3(HandClip.RippleRestScale);
            figure.Data = Data();
            root.AddComponent<Finger>().skeleton = figure;
            return root;
        }
    }

    private static FigureData Data()
    {
        var data = new FigureData("FingerPrefab");
        foreach (var clip in FingerClips.All())
        {
            data.AddClip(clip);
        }

        var skin = new FigureSkin(FigureData.DefaultSkinName);
        if (Art(HandArt, FingertipPivot) is { } hand)
        {
            skin.Set(HandPart, hand);
        }

        if (Art(RippleArt, new Vector2(0.5f, 0.5f)) is { } ripple)
        {
            skin.Set(RipplePart, ripple);
        }

        return data.AddSkin(skin);
    }

    /// <summary>The art as a sprite with its own pivot; missing art is logged by the library and leaves the part bare.</summary>
    internal static Sprite? Art(string path, Vector2 pivot) => SceneParts.Art(path, pivot, PixelsPerUnit);

    private static FigureAttachment Part(string name, SceneObject root)
    {
        var part = new SceneObject(name);
        part.Transform.SetParent(root.Transform, worldPositionStays: false);
        return part.AddComponent<FigureAttachment>();
    }
}
