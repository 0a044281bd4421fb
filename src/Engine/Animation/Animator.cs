namespace Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorGraph"/> on its object, advanced in the animation phase of each frame. Switching the
/// object on (again) restarts the graph at its default state with default parameters; disabling the component only
/// freezes it. Parameters can be set while the object is off. Calls by name are case-sensitive; an unknown name warns.
/// </summary>
public sealed class Animator : Component
{
    private AnimatorGraph? graph;

    [NoCopy]
    private StateMachinePlayer? player;

    [NoCopy]
    private Dictionary<AnimationClip, List<ClipEvent>>? addedEvents;

    [NoCopy]
    private bool restartOnEnable = true;

    /// <summary>The graph played; setting it starts the new graph from its default state.</summary>
    public AnimatorGraph? Graph
    {
        get => graph;
        set
        {
            if (graph == value)
            {
                return;
            }

            player?.Halt();
            graph = value;
            player = null;
            if (value is not null && EnableCalled)
            {
                Player!.Restart();
            }
        }
    }

    /// <summary>Multiplies the clock: 0 freezes, 1 is normal speed.</summary>
    public float Speed { get; set; } = 1f;

    public AnimationTimeMode TimeMode { get; set; } = AnimationTimeMode.Scaled;

    /// <summary>The clips of the graph, with their names and lengths.</summary>
    public IReadOnlyList<AnimationClip> Clips => graph?.Clips ?? Array.Empty<AnimationClip>();

    /// <summary>The clip of the state playing on layer 0, or null.</summary>
    public AnimationClip? CurrentClip => player?.CurrentState.Clip;

    public bool IsInTransition(int layer = 0) => CheckLayer(layer) && player is not null && player.InTransition;

    public StateInfo GetCurrentStateInfo(int layer = 0) => CheckLayer(layer) && player is not null ? player.CurrentState : default;

    /// <summary>The state a running transition leads to, or an empty reading.</summary>
    public StateInfo GetNextStateInfo(int layer = 0) => CheckLayer(layer) && player is not null ? player.NextState : default;

    public AnimationClip? FindClip(string clipName) => graph?.FindClip(clipName);

    public bool HasParameter(string name) => graph?.FindParameter(name) is not null;

    public void SetBool(string name, bool value) => Set(name, value ? 1f : 0f, AnimatorParameterType.Bool);

    public bool GetBool(string name) => Get(name, AnimatorParameterType.Bool) != 0f;

    /// <summary>Sets a trigger; it stays set until a transition consumes it or it is reset.</summary>
    public void SetTrigger(string name) => Set(name, 1f, AnimatorParameterType.Trigger);

    public void ResetTrigger(string name) => Set(name, 0f, AnimatorParameterType.Trigger);

    public void SetFloat(string name, float value) => Set(name, value, AnimatorParameterType.Float);

    public float GetFloat(string name) => Get(name, AnimatorParameterType.Float);

    public void SetInteger(string name, int value) => Set(name, value, AnimatorParameterType.Int);

    public int GetInteger(string name) => (int)Get(name, AnimatorParameterType.Int);

    /// <summary>
    /// Jumps to a state at a normalised time at the next update (layer -1 or 0): the state's enter runs, then the
    /// exit of what played.
    /// </summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = 0f)
    {
        if (layer != -1 && !CheckLayer(layer))
        {
            return;
        }

        var state = graph?.FindState(stateName);
        if (state is null)
        {
            Log.Warning($"Animator [{Name}]: state \"{stateName}\" could not be found.");
            return;
        }

        Player!.JumpTo(state, normalizedTime);
    }

    /// <summary>
    /// Adds an event to this animator's copy of a clip that calls <paramref name="eventName"/> (listeners hear it by
    /// name). The shared clip is not changed. Adding a name the clip already has here replaces that event.
    /// </summary>
    public void AddEvent(string clipName, float time, string eventName)
    {
        var clip = FindClip(clipName);
        if (clip is null)
        {
            Log.Warning($"Animator [{Name}]: clip \"{clipName}\" could not be found.");
            return;
        }

        addedEvents ??= new Dictionary<AnimationClip, List<ClipEvent>>();
        if (!addedEvents.TryGetValue(clip, out var list))
        {
            list = new List<ClipEvent>();
            addedEvents.Add(clip, list);
        }

        list.RemoveAll(e => e.MethodName == eventName);
        AnimationClip.InsertInTimeOrder(list, AnimationClip.CreateEvent(time, eventName, ClipEventArgument.None, null, clip.Length, clip.Name));
    }

    /// <summary>This animator's copy of a behaviour attached to the state, or null.</summary>
    public T? GetBehaviour<T>(string stateName) where T : StateBehaviour
    {
        var state = graph?.FindState(stateName);
        if (state is null || Player is not { } playing)
        {
            return null;
        }

        foreach (var behaviour in playing.BehavioursOf(state))
        {
            if (behaviour is T match)
            {
                return match;
            }
        }

        return null;
    }

    internal IReadOnlyList<ClipEvent>? AddedEventsOf(AnimationClip clip) =>
        addedEvents is not null && addedEvents.TryGetValue(clip, out var list) ? list : null;

    /// <summary>One update in the animation phase with this frame's time on the animator's clock.</summary>
    internal void Advance(FrameClock clock)
    {
        if (player is null)
        {
            return;
        }

        var delta = TimeMode == AnimationTimeMode.Real ? Math.Min(clock.RealDelta, FrameClock.MaximumDelta) : clock.ScaledDelta;
        player.Update(delta * Math.Max(0f, Speed));
    }

    internal override void EngineEnable()
    {
        Runtime.Current.GetSystem<AnimationSystem>().Add(this);
        if (restartOnEnable)
        {
            restartOnEnable = false;
            Player?.Restart();
        }
    }

    internal override void EngineDisable()
    {
        Runtime.Current.GetSystem<AnimationSystem>().Remove(this);
        player?.Halt();
        if (!Object.ActiveInHierarchy)
        {
            restartOnEnable = true;
        }
    }

    private StateMachinePlayer? Player
    {
        get
        {
            if (player is null && graph is not null)
            {
                player = new StateMachinePlayer(this, graph);
                if (!EnableCalled)
                {
                    restartOnEnable = true;
                }
            }

            return player;
        }
    }

    private void Set(string name, float value, AnimatorParameterType type)
    {
        if (Player is { } playing)
        {
            playing.Parameters.Set(Name, name, value, type);
        }
        else
        {
            Log.Warning($"Animator [{Name}]: no graph is assigned, so parameter \"{name}\" can't be set.");
        }
    }

    private float Get(string name, AnimatorParameterType type)
    {
        if (Player is { } playing)
        {
            return playing.Parameters.Get(Name, name, type);
        }

        Log.Warning($"Animator [{Name}]: no graph is assigned, so parameter \"{name}\" can't be read.");
        return 0f;
    }

    private bool CheckLayer(int layer)
    {
        if (layer == 0)
        {
            return true;
        }

        Log.Warning($"Animator [{Name}]: layer {layer} does not exist; graphs have layer 0 only.");
        return false;
    }
}
