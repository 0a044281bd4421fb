namespace Engine.Tweening;

/// <summary>
/// Something that plays over time: a value tween, a path, a delayed call or a sequence. It plays from creation,
/// after an optional delay, for a number of loops, and writes absolute values at every update. Its settings are
/// chained through <see cref="TweenSettings"/>; a routine can yield it to wait until it is no longer active.
/// </summary>
public abstract class Tween : IKeepWaiting
{
    /// <summary>Seconds within which a time counts as the end, so sums of loop lengths land on it.</summary>
    private const double EndTolerance = 1e-9;

    private Action? onStart;
    private Action? onUpdate;
    private Action? onLoopComplete;
    private Action? onComplete;
    private double position;
    private int completedLoops;
    private bool started;
    private bool finished;
    private bool killed;
    private bool lengthFixed;

    private protected Tween(float duration, EngineObject? target)
    {
        var runtime = Runtime.Current;
        DurationSetting = duration;
        CycleLength = Math.Max(0f, duration);
        Target = target;
        OwnerScene = runtime.Scenes.ActiveScene;
        CreatedFrame = runtime.Clock.FrameCount;
        runtime.GetSystem<TweenSystem>().Add(this);
    }

    /// <summary>Neither finished nor killed (a member of a sequence: as long as its sequence is).</summary>
    public bool IsActive => !killed && !finished && (Parent is null || Parent.IsActive);

    /// <summary>Active and not paused.</summary>
    public bool IsPlaying => IsActive && !Paused && (Parent is null || Parent.IsPlaying);

    bool IKeepWaiting.KeepWaiting => IsActive;

    /// <summary>What the tween writes to, if anything; it is killed silently once this is gone.</summary>
    internal EngineObject? Target { get; }

    internal Ease EaseKind { get; set; } = Ease.OutQuad;

    internal int Loops { get; set; } = 1;

    internal LoopType LoopKind { get; set; }

    internal float Delay { get; set; }

    /// <summary>The duration given at creation, or the speed in units per second once speed-based.</summary>
    internal float DurationSetting { get; set; }

    internal bool SpeedBased { get; set; }

    internal bool RealTime { get; set; }

    internal float TimeScale { get; set; } = 1f;

    internal bool Paused { get; set; }

    internal EngineObject? OwnerObject { get; set; }

    /// <summary>The scene active at creation: the owner of a tween with neither target nor owner object.</summary>
    internal Scene OwnerScene { get; }

    /// <summary>The scene the tween belongs to: its owner object's, else its target's, else the one active at creation.</summary>
    internal Scene Scene => SceneOf(OwnerObject) ?? SceneOf(Target) ?? OwnerScene;

    internal int CreatedFrame { get; }

    internal Sequence? Parent { get; set; }

    internal bool IsKilled => killed;

    internal bool HasStarted => started;

    internal double Position => position;

    /// <summary>The length of one loop in seconds.</summary>
    internal double CycleLength { get; private protected set; }

    /// <summary>Delay plus every loop; endless loops count once (a sequence member plays them once).</summary>
    internal double FullLength => Delay + (CycleLength * Math.Max(Loops, 1));

    /// <summary>True while a sequence puts this member back at its start.</summary>
    private protected bool Rewinding { get; private set; }

    /// <summary>The target, the owner object or the owner scene is gone.</summary>
    internal bool OwnerGone
    {
        get
        {
            if (Target is not null && !EngineObject.IsAlive(Target))
            {
                return true;
            }

            if (OwnerObject is not null)
            {
                return !EngineObject.IsAlive(OwnerObject);
            }

            return Target is null && !OwnerScene.IsLoaded;
        }
    }

    /// <summary>Stops the tween. Without completing, the values stay where they are and no callback runs;
    /// with completing, it jumps to its end (the end of the current loop when endless) and runs its completion.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
        {
            return;
        }

        try
        {
            if (complete)
            {
                if (Loops < 0)
                {
                    Loops = completedLoops + 1;
                }

                GoTo(double.PositiveInfinity);
            }
        }
        finally
        {
            MarkKilled();
        }
    }

    /// <summary>Holds the tween where it is; its time stands still until <see cref="Play"/>.</summary>
    public void Pause() => Paused = true;

    public void Play() => Paused = false;

    internal void SetOnStart(Action? callback) => onStart = callback;

    internal void SetOnUpdate(Action? callback) => onUpdate = callback;

    internal void SetOnLoopComplete(Action? callback) => onLoopComplete = callback;

    internal void SetOnComplete(Action? callback) => onComplete = callback;

    /// <summary>Measures the length of one loop now, from the current value, for a speed-based sequence member.</summary>
    internal void FixSpeedBasedLength()
    {
        if (SpeedBased && !started)
        {
            CycleLength = LengthAtSpeed(MeasureDistance());
            lengthFixed = true;
        }
    }

    internal void MarkKilled()
    {
        if (killed)
        {
            return;
        }

        killed = true;
        Killed();
    }

    /// <summary>Moves the tween to a time on its own timeline (delay included), writing and calling back on the way.
    /// Going backwards (a sequence playing in reverse) only writes.</summary>
    internal void GoTo(double time)
    {
        if (time < 0d)
        {
            time = 0d;
        }

        if (time >= position)
        {
            Forward(time);
        }
        else
        {
            Backward(time);
        }
    }

    /// <summary>Puts a sequence member back at its start value for the next loop of its sequence.</summary>
    internal void Rewind(bool keepStartValues)
    {
        if (started && keepStartValues)
        {
            Rewinding = true;
            try
            {
                Apply(0, 0f);
            }
            finally
            {
                Rewinding = false;
            }
        }

        started = started && keepStartValues;
        position = 0d;
        completedLoops = 0;
        finished = false;
        Rewound();
    }

    /// <summary>Reads the start values; runs once, when the delay has passed.</summary>
    private protected abstract void Capture();

    /// <summary>Writes the value of a loop at an eased progress (0 at the loop's start, 1 at its end).</summary>
    private protected abstract void Apply(int loop, float eased);

    /// <summary>The distance from the current value to the end, for speed-based tweens; NaN when the kind has
    /// no distance, so its duration stays.</summary>
    private protected virtual float MeasureDistance() => float.NaN;

    /// <summary>Runs at the end of every loop, before the loop-complete callback.</summary>
    private protected virtual void LoopEnded()
    {
    }

    private protected virtual void Killed()
    {
    }

    /// <summary>Runs after <see cref="Rewind"/>, to forget what the last pass reported.</summary>
    private protected virtual void Rewound()
    {
    }

    /// <summary>The number of whole changes an incremental loop adds before its own.</summary>
    private protected int IncrementalOffset(int loop) => LoopKind == LoopType.Incremental ? loop : 0;

    private void Forward(double time)
    {
        if (finished)
        {
            return;
        }

        position = time;
        if (time < Delay)
        {
            return;
        }

        if (!started)
        {
            Begin();
            if (killed)
            {
                return;
            }
        }

        var length = CycleLength;
        var played = time - Delay;
        int loop;
        var fraction = 1d;
        var done = false;
        if (length <= 0d)
        {
            loop = Loops < 0 ? completedLoops : Math.Max(Loops, 1) - 1;
            done = Loops >= 0;
        }
        else if (Loops >= 0 && played >= (length * Loops) - EndTolerance)
        {
            loop = Loops - 1;
            done = true;
        }
        else
        {
            var whole = Math.Floor(played / length);
            loop = (int)whole;
            fraction = (played - (whole * length)) / length;
        }

        while (completedLoops < loop)
        {
            Render(completedLoops, 1d);
            if (killed || !EndLoop())
            {
                return;
            }
        }

        Render(loop, fraction);
        if (killed)
        {
            return;
        }

        if (done)
        {
            if (!EndLoop())
            {
                return;
            }

            finished = true;
            onComplete?.Invoke();
        }
        else if (length <= 0d)
        {
            EndLoop();
        }
    }

    private void Backward(double time)
    {
        var from = position;
        position = time;
        finished = false;
        if (!started)
        {
            return;
        }

        if (time < Delay)
        {
            completedLoops = 0;
            if (from >= Delay)
            {
                Render(0, 0d);
            }

            return;
        }

        var length = CycleLength;
        var played = time - Delay;
        var loops = Math.Max(Loops, 1);
        var loop = loops - 1;
        var fraction = 1d;
        if (length > 0d && played < (length * loops) - EndTolerance)
        {
            var whole = Math.Floor(played / length);
            loop = (int)whole;
            fraction = (played - (whole * length)) / length;
        }

        completedLoops = loop;
        Render(loop, fraction);
    }

    private void Begin()
    {
        started = true;
        Capture();
        if (SpeedBased && !lengthFixed)
        {
            CycleLength = LengthAtSpeed(MeasureDistance());
        }

        onStart?.Invoke();
    }

    private void Render(int loop, double fraction)
    {
        var progress = LoopKind == LoopType.Yoyo && loop % 2 == 1 ? 1d - fraction : fraction;
        Apply(loop, EaseCurves.Evaluate(EaseKind, (float)progress));
        onUpdate?.Invoke();
    }

    /// <summary>Counts a finished loop and calls back; false when a callback killed the tween.</summary>
    private bool EndLoop()
    {
        completedLoops++;
        LoopEnded();
        if (killed)
        {
            return false;
        }

        onLoopComplete?.Invoke();
        return !killed;
    }

    private double LengthAtSpeed(float distance)
    {
        if (float.IsNaN(distance))
        {
            return CycleLength;
        }

        return DurationSetting > 0f ? distance / DurationSetting : 0d;
    }

    private static Scene? SceneOf(EngineObject? owner) => owner switch
    {
        SceneObject sceneObject => sceneObject.Scene,
        Component component => component.Object.Scene,
        _ => null,
    };
}
