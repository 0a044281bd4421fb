using Engine.Animation;

namespace Storyhouses;

/// <summary>
/// A clip composed over a rest pose: a curve set later replaces the one on the same part and property, so a clip
/// built over a whole rest pose still writes every part and no state leaves a part where another put it.
/// </summary>
public sealed class PoseClip
{
    private readonly Dictionary<(string Path, AnimatedProperty Property), Keyframe[]> curves = new();
    private readonly Dictionary<string, (float Time, bool Value)[]> parameters = new();

    public PoseClip Set(string path, AnimatedProperty property, params Keyframe[] keys)
    {
        curves[(path, property)] = keys;
        return this;
    }

    public PoseClip Set(string path, AnimatedProperty property, float value) => Set(path, property, new Keyframe(0f, value));

    public PoseClip Active(string path, params (float Time, bool On)[] keys) =>
        Set(path, AnimatedProperty.Active, keys.Select(k => new Keyframe(k.Time, k.On ? 1f : 0f)).ToArray());

    public PoseClip Active(string path, bool on) => Active(path, (0f, on));

    /// <summary>A bool of the animator that the clip sets as it plays.</summary>
    public PoseClip Parameter(string name, params (float Time, bool Value)[] keys)
    {
        parameters[name] = keys;
        return this;
    }

    public AnimationClip Clip(string name, float length, bool loop)
    {
        var clip = new AnimationClip(name, length, loop);
        foreach (var ((path, property), keys) in curves)
        {
            clip.Animate(path, property, keys);
        }

        foreach (var (parameter, keys) in parameters)
        {
            clip.AnimateParameter(parameter, keys);
        }

        return clip;
    }
}
