using Engine.Animation;

namespace Storyhouses;

/// <summary>
/// The hero's graph in the two-choice stories: his own graph plus "Run" (the walk, entered on the trigger "run") and
/// the trigger "idle" back to his idle, from any state; a scene may start him running or astride the hobby horse.
/// A scene's action clips keep him standing with <see cref="Acting"/> and show his props by their active flags.
/// </summary>
public static class TwoChoiceHeroAnimations
{
    public const string Run = "Run";

    public static AnimatorGraph Graph(string name, string startState = WemboAnimations.Idle, AnimationClip? jumpClip = null)
    {
        var graph = WemboAnimations.Graph(name, jumpClip);
        var run = graph.AddState(Run, graph.FindState(WemboAnimations.Walk)!.Clip);
        OnTrigger(graph, TwoChoiceStory.RunTrigger, run);
        OnTrigger(graph, TwoChoiceStory.IdleTrigger, graph.FindState(WemboAnimations.Idle)!);
        graph.SetDefaultState(graph.FindState(startState)!);
        return graph;
    }

    /// <summary>An existing state entered from any state by a new trigger.</summary>
    public static void OnTrigger(AnimatorGraph graph, string trigger, GraphState state)
    {
        graph.AddTrigger(trigger);
        graph.AddAnyStateTransition(state).When(trigger);
    }

    /// <summary>The hero standing, breathing, with a tilt (on the hobby horse with <paramref name="horse"/>); the caller adds its props' keys.</summary>
    public static AnimationClip Acting(string name, float length, bool loop, Keyframe[]? tilt = null, bool horse = false) =>
        WemboAnimations.SceneClip(name, length, loop, horse, WemboAnimations.Bob(length), tilt ?? WemboAnimations.Upright);

    /// <summary>A prop shown from <paramref name="from"/> to <paramref name="to"/> within a clip (to the end when it is past it).</summary>
    public static AnimationClip Shows(this AnimationClip clip, string prop, float from = 0f, float to = float.MaxValue)
    {
        var keys = new List<(float, bool)>();
        if (from > 0f)
        {
            keys.Add((0f, false));
        }

        keys.Add((Math.Max(from, 0f), true));
        if (to < clip.Length)
        {
            keys.Add((to, false));
        }

        return clip.AnimateActive(prop, keys.ToArray());
    }

    /// <summary>Props hidden through a whole clip.</summary>
    public static AnimationClip Hides(this AnimationClip clip, params string[] props)
    {
        foreach (var prop in props)
        {
            clip.AnimateActive(prop, (0f, false));
        }

        return clip;
    }
}
