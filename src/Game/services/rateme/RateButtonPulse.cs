using Engine.Animation;

namespace Storyhouses;

/// <summary>The rate button's gentle swell and back, in real time, once it is awake.</summary>
public static class RateButtonPulse
{
    public const string Pulse = "Pulse";
    public const float Length = 1.2f;
    public const float Swell = 1.1f;

    public static AnimatorGraph Graph()
    {
        var keys = new[] { new Keyframe(0f, 1f), new Keyframe(Length / 2f, Swell), new Keyframe(Length, 1f) };
        var graph = new AnimatorGraph("RateButtonPulse");
        graph.AddState(Pulse, new AnimationClip(Pulse, Length, loop: true)
            .Animate(string.Empty, AnimatedProperty.ScaleX, keys)
            .Animate(string.Empty, AnimatedProperty.ScaleY, keys));
        return graph;
    }
}
