using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Rendering;
using Tutorial;

namespace Storyhouses;

/// <summary>
/// The map's state-machine hint hand: a glove whose fingertip rests at the hand object's origin, with one bool per
/// gesture; its tap state presses the finger down and lifts it. Built hidden; the hint shows it.
/// </summary>
public static class MapHintHand
{
    public const string Name = "HintHand";
    public const string HandArt = "FingerTutorial/hand";
    public const float PixelsPerUnit = 125f;
    public const float TapLength = 0.8f;
    public const int SortingOrder = 500;

    /// <summary>From the fingertip to the middle of the hand picture, which points up and to the left.</summary>
    private static readonly Vector2 PictureOffset = new(0.07f, -0.58f);

    public static Finger Build(Vector2 fingertip)
    {
        var root = new SceneObject(Name);
        root.Transform.Position = new Vector3(fingertip, 0f);
        root.SetActive(false);

        var picture = new SceneObject("Hand");
        picture.Transform.SetParent(root.Transform, false);
        picture.Transform.LocalPosition = new Vector3(PictureOffset, 0f);
        var renderer = picture.AddComponent<SpriteRenderer>();
        renderer.Sprite = SpriteLibrary.Default.Load(HandArt, PixelsPerUnit);
        renderer.SortingLayerName = SortingLayers.Interface;
        renderer.SortingOrder = SortingOrder;
        picture.AddComponent<Animator>().Graph = Graph();

        var hand = root.AddComponent<Finger>();
        hand.parameter = FingerAnimation.Idle;
        return hand;
    }

    private static AnimatorGraph Graph()
    {
        var graph = new AnimatorGraph("map hint hand");
        foreach (var name in Enum.GetNames<FingerAnimation>())
        {
            graph.AddBool(name);
        }

        var idle = graph.AddState(nameof(FingerAnimation.Idle), new AnimationClip("idle", 1f, loop: true)
            .Animate(string.Empty, AnimatedProperty.PositionY, new Keyframe(0f, PictureOffset.Y)));
        var tap = graph.AddState(nameof(FingerAnimation.Tap), new AnimationClip("tap", TapLength, loop: true)
            .Animate(string.Empty, AnimatedProperty.PositionY, new(0f, PictureOffset.Y + 0.3f), new(0.3f, PictureOffset.Y), new(0.45f, PictureOffset.Y), new(TapLength, PictureOffset.Y + 0.3f))
            .Animate(string.Empty, AnimatedProperty.ScaleX, new(0f, 1f), new(0.3f, 0.9f), new(0.45f, 0.9f), new(TapLength, 1f))
            .Animate(string.Empty, AnimatedProperty.ScaleY, new(0f, 1f), new(0.3f, 0.9f), new(0.45f, 0.9f), new(TapLength, 1f)));
        graph.SetDefaultState(idle);
        idle.AddTransition(tap).When(nameof(FingerAnimation.Tap), true);
        tap.AddTransition(idle).When(nameof(FingerAnimation.Tap), false);
        return graph;
    }
}
