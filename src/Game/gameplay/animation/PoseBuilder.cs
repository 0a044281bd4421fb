using Engine.Animation;

namespace Storyhouses;

/// <summary>
/// Composes a character's clips over one rest pose of all its parts: a state changes only the curves it sets, and
/// still writes every part the rest pose names, so no state leaves a part where another state put it.
/// </summary>
public sealed class PoseBuilder
{
    private readonly Dictionary<(string Path, AnimatedProperty Property), Keyframe[]> curves;
    private readonly Dictionary<string, (float Time, bool Value)[]> parameters;

    public PoseBuilder()
    {
        curves = new Dictionary<(string Path, AnimatedProperty Property), Keyframe[]>();
        parameters = new Dictionary<string, (float Time, bool Value)[]>();
    }

    private PoseBuilder(PoseBuilder rest)
    {
        curves = new Dictionary<(string Path, AnimatedProperty Property), Keyframe[]>(rest.curves);
        parameters = new Dictionary<string, (float Time, bool Value)[]>(rest.parameters);
    }

    /// <summary>A new pose starting from this one; changes to it leave this one as it is.</summary>
    public PoseBuilder Copy() => new(this);

    public PoseBuilder Set(string path, AnimatedProperty property, params Keyframe[] keys)
    {
        curves[(path, property)] = keys;
        return this;
    }

    public PoseBuilder Set(string path, AnimatedProperty property, float value) => Set(path, property, new Keyframe(0f, value));

    public PoseBuilder Active(string path, params (float Time, bool On)[] keys) =>
        Set(path, AnimatedProperty.Active, keys.Select(k => new Keyframe(k.Time, k.On ? 1f : 0f)).ToArray());

    public PoseBuilder Active(string path, bool on) => Active(path, (0f, on));

    /// <summary>Shows one part of a set (eyes, mouths) and hides the others, from the start.</summary>
    public PoseBuilder Show(string shown, IEnumerable<string> set)
    {
        foreach (var part in set)
        {
            Active(part, part == shown);
        }

        return this;
    }

    /// <summary>Swaps one shown part for another for a moment at each time (a blink), the rest of the time the first.</summary>
    public PoseBuilder Flash(string shown, string instead, float length, params float[] times)
    {
        var first = new List<(float, bool)> { (0f, true) };
        var second = new List<(float, bool)> { (0f, false) };
        foreach (var time in times)
        {
            first.Add((time, false));
            first.Add((time + length, true));
            second.Add((time, true));
            second.Add((time + length, false));
        }

        Active(shown, first.ToArray());
        return Active(instead, second.ToArray());
    }

    /// <summary>A bool of the animator that the clip sets as it plays.</summary>
    public PoseBuilder Parameter(string name, params (float Time, bool Value)[] keys)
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
