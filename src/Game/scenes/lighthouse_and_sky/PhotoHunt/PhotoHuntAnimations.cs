/*
 * Builds a one-state graph whose looping clip moves, tilts and dims the parts found by the paths
 * "Body" and "Body/Lights", so renaming those children breaks the link.
 */
using Engine.Animation;

namespace Storyhouses;

/// <summary>The photo hunt's animator graph: the UFO hovering with its lights running round.</summary>
public static class PhotoHuntAnimations
{
    public const string Hover = "Hover";
    public const float HoverSeconds = 1.6f;

    public static AnimatorGraph Ufo()
    {
        var graph = new AnimatorGraph("UFO");
        // First and last keys match, so the loop restarts without a jump. The lights dim to 0.3 at
        // 0.4 s and 1.2 s, twice per 1.6 s hover.
        graph.SetDefaultState(graph.AddState(Hover, new AnimationClip(Hover, HoverSeconds, loop: true)
            .Animate("Body", AnimatedProperty.PositionY, new Keyframe(0f, 0f), new Keyframe(HoverSeconds / 2f, 0.18f), new Keyframe(HoverSeconds, 0f))
            .Animate("Body", AnimatedProperty.RotationZ, new Keyframe(0f, -3f), new Keyframe(HoverSeconds / 2f, 3f), new Keyframe(HoverSeconds, -3f))
            .Animate("Body/Lights", AnimatedProperty.ColorA, new Keyframe(0f, 1f), new Keyframe(HoverSeconds / 4f, 0.3f), new Keyframe(HoverSeconds / 2f, 1f), new Keyframe(3f * HoverSeconds / 4f, 0.3f), new Keyframe(HoverSeconds, 1f))));
        return graph;
    }
}
