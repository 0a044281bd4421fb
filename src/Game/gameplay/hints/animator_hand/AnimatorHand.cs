using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Rendering;
using Tutorial;

namespace Storyhouses;

/// <summary>
/// Places the state-machine hint hand in a scene: the glove of the hint hand (fingertip at the object's origin) over
/// its tap ripple, drawn in the overlay as the code-driven hand is, with <see cref="AnimatorHandGraph"/>. Built hidden, set to
/// its first gesture; the scene's helper shows it.
/// </summary>
public static class AnimatorHand
{
    public const string Name = "HintHand";

    public static Finger Build(Vector2 fingertip, FingerAnimation gesture = FingerAnimation.Idle)
    {
        var root = new SceneObject(Name);
        root.Transform.Position = new Vector3(fingertip, 0f);
        root.SetActive(false);
        var ripple = Part(root, FingerPrefab.RipplePart, FingerPrefab.RippleArt, new Vector2(0.5f, 0.5f), FingerPrefab.OverlayOrder);
        ripple.Color = new Color(1f, 1f, 1f, 0f);
        ripple.Transform.LocalScale = new Vector3(HandClip.RippleRestScale);
        Part(root, FingerPrefab.HandPart, FingerPrefab.HandArt, FingerPrefab.FingertipPivot, FingerPrefab.OverlayOrder + 1)
            .Transform.LocalEulerAngles = new Vector3(0f, 0f, HandClip.Tilt);
        root.AddComponent<Animator>().Graph = AnimatorHandGraph.Build();

        var hand = root.AddComponent<Finger>();
        hand.parameter = gesture;
        return hand;
    }

    /// <summary>A hand for an idle-timer helper, which shows it when the child has been idle.</summary>
    public static Finger Place(FingerHelperBase helper, Vector2 fingertip, FingerAnimation gesture) =>
        helper._finger = Build(fingertip, gesture);

    /// <summary>A hand for a point-hint timer, which moves it to the point it is armed with.</summary>
    public static Finger Place(FingerTutorial tutorial, Vector2 fingertip, FingerAnimation gesture) =>
        tutorial._finger = Build(fingertip, gesture);

    private static SpriteRenderer Part(SceneObject root, string name, string art, Vector2 pivot, int order)
    {
        var part = new SceneObject(name);
        part.Transform.SetParent(root.Transform, false);
        var renderer = part.AddComponent<SpriteRenderer>();
        renderer.Sprite = FingerPrefab.Art(art, pivot);
        renderer.OverlayOrder = order;
        return renderer;
    }
}
