/*
 * Collects animation curves and events through chained calls, then writes them into an
 * AnimationClip. Sitting or Standing starts the chain with the rest pose, Set, Active, Face, Blink
 * and Event adjust it, and Clip ends it. Order matters, because a later call for the same path and
 * property replaces the earlier curve.
 */
using Engine.Animation;

namespace Storyhouses;

/// <summary>
/// One clip of the father composed over a rest pose of every part (sitting or standing, the face bored or calm): a
/// clip changes only the curves it sets, and still writes every part, so no state leaves a part where another put it.
/// </summary>
public sealed class FatherPose
{
    /// <summary>
    /// One key array per path and property, so body height and body tilt are separate entries.
    /// </summary>
    private readonly Dictionary<(string Path, AnimatedProperty Property), Keyframe[]> curves = new();
    private readonly List<(float Time, string Name)> events = new();

    private FatherPose(bool sitting, string eyes, string mouth)
    {
        Active(FatherAnimations.SittingPath, sitting);
        Active(FatherAnimations.StandingPath, !sitting);
        Set(FatherAnimations.Body, AnimatedProperty.PositionY, 0f);
        Set(FatherAnimations.Body, AnimatedProperty.RotationZ, 0f);
        Set(FatherAnimations.Body, AnimatedProperty.ScaleY, 1f);
        // The head is shared by both figures, so its rest place must follow the neck of the one
        // shown.
        var neck = sitting ? FatherAnimations.SittingNeck : FatherAnimations.StandingNeck;
        Set(FatherAnimations.HeadPath, AnimatedProperty.PositionX, neck.X);
        Set(FatherAnimations.HeadPath, AnimatedProperty.PositionY, neck.Y);
        Set(FatherAnimations.HeadPath, AnimatedProperty.RotationZ, 0f);
        foreach (var limb in FatherAnimations.Limbs)
        {
            Set(limb, AnimatedProperty.RotationZ, 0f);
        }

        Face(eyes, mouth);
    }

    public static FatherPose Sitting(string eyes = FatherAnimations.BoredEyes, string mouth = FatherAnimations.FlatMouth) => new(true, eyes, mouth);

    public static FatherPose Standing(string eyes = FatherAnimations.OpenEyes, string mouth = FatherAnimations.SmileMouth) => new(false, eyes, mouth);

    public FatherPose Set(string path, AnimatedProperty property, params Keyframe[] keys)
    {
        // Replaces the whole curve rather than merging keys, so callers must pass every key they
        // need.
        curves[(path, property)] = keys;
        return this;
    }

    public FatherPose Set(string path, AnimatedProperty property, float value) => Set(path, property, new Keyframe(0f, value));

    /// <summary>
    /// Visibility is stored as a number curve: (0f, true), (0.1f, false) becomes keys 1 at 0 and 0
    /// at 0.1.
    /// </summary>
    public FatherPose Active(string path, params (float Time, bool On)[] keys) =>
        Set(path, AnimatedProperty.Active, keys.Select(k => new Keyframe(k.Time, k.On ? 1f : 0f)).ToArray());

    public FatherPose Active(string path, bool on) => Active(path, (0f, on));

    /// <summary>Shows one pair of eyes and one mouth from the start.</summary>
    public FatherPose Face(string eyes, string mouth)
    {
        // Writes the hidden parts too, which also drops any earlier Blink curves, so Blink has to
        // come after Face.
        foreach (var part in FatherAnimations.Eyes)
        {
            Active(FatherAnimations.FacePart(part), part == eyes);
        }

        foreach (var part in FatherAnimations.Mouths)
        {
            Active(FatherAnimations.FacePart(part), part == mouth);
        }

        return this;
    }

    /// <summary>Closes the eyes for a moment at each time, over the pair shown.</summary>
    public FatherPose Blink(string eyes, params float[] times)
    {
        // Pass the pair Face shows, since this curve turns it on from time 0. With times 1.2 and
        // 2.6 it goes off at each and returns BlinkLength later, while the shut eyes do the
        // opposite.
        var shown = new List<(float, bool)> { (0f, true) };
        var shut = new List<(float, bool)> { (0f, false) };
        foreach (var time in times)
        {
            shown.Add((time, false));
            shown.Add((time + FatherAnimations.BlinkLength, true));
            shut.Add((time, true));
            shut.Add((time + FatherAnimations.BlinkLength, false));
        }

        Active(FatherAnimations.FacePart(eyes), shown.ToArray());
        return Active(FatherAnimations.FacePart(FatherAnimations.ShutEyes), shut.ToArray());
    }

    public FatherPose Event(float time, string name)
    {
        // Events add up, unlike curves: the same name or time twice gives two entries.
        events.Add((time, name));
        return this;
    }

    public AnimationClip Clip(string name, float length, bool loop)
    {
        var clip = new AnimationClip(name, length, loop);
        foreach (var ((path, property), keys) in curves)
        {
            clip.Animate(path, property, keys);
        }

        foreach (var (time, eventName) in events)
        {
            clip.AddEvent(time, eventName);
        }

        return clip;
    }
}
