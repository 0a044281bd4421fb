using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Orvan_Tutorials;

/// <summary>
/// One gesture of a hint: it places the hand, plays one of its clips and times the gesture with a tween. Playing
/// shows the hand, sets its clip (<see cref="DefineAnimation"/>) and builds a fresh tween (<see cref="CreateTweens"/>).
/// Settings are chained through <see cref="TutorialPrimitiveSettings"/>.
/// </summary>
public abstract class TutorialPrimitiveBase
{
    public List<Action> onStartCallbacks = new();
    public List<Action> onCompleteCallbacks = new();
    public List<Action> onStepCompleteCallbacks = new();
    public List<Action> onPauseCallbacks = new();
    public List<Action> onUpdateCallbacks = new();
    public List<Action> onWaypointChangeCallbacks = new();

    /// <summary>-1 repeats forever.</summary>
    public int loops = 1;
    public LoopType loopType = LoopType.Restart;

    /// <summary>Seconds; only the holding, dragging and drag-and-drop kinds use it.</summary>
    public float duration = 1f;
    public float delay;
    public Ease ease = Ease.Linear;
    public bool speedBased;

    /// <summary>False: the gesture follows the game's time scale.</summary>
    public bool unscaledTime;

    public Finger? finger;

    /// <summary>A transform parent asked for before the gesture had a hand; it is applied when the hand comes.</summary>
    private Transform? handParent;

    /// <summary>Stops the gesture's tween without completing it: no callback runs.</summary>
    public abstract void Kill();

    /// <summary>Freezes the hand's clip; most kinds let their tween run on.</summary>
    public virtual void Pause() => finger?.Pause();

    /// <summary>Skips ahead: stops the tween, then runs the completion callbacks.</summary>
    public void Complete()
    {
        Kill();
        RunAll(onCompleteCallbacks);
    }

    public virtual void DefineAnimation()
    {
    }

    public virtual void CreateTweens()
    {
    }

    public void Play()
    {
        if (finger is null || !EngineObject.IsAlive(finger))
        {
            Log.Error($"{GetType().Name} ► played without a hand; give it one with SetFinger.");
            return;
        }

        finger.Show();
        DefineAnimation();
        CreateTweens();
    }

    public void SetFinger(Finger finger)
    {
        this.finger = finger;
        if (handParent is not null && EngineObject.IsAlive(handParent))
        {
            finger.Transform.SetParent(handParent);
        }
    }

    /// <summary>Runs callbacks in order; one may append to the list, and the newcomer runs too.</summary>
    protected static void RunAll(List<Action> callbacks)
    {
        for (var i = 0; i < callbacks.Count; i++)
        {
            callbacks[i]();
        }
    }

    /// <summary>The hand that plays this gesture; only called while playing, which checks it.</summary>
    protected Finger Hand => finger!;

    protected void PlaceHand(Vector3 point) => Hand.Transform.Position = point;

    /// <summary>Makes a transform the hand's parent (keeping where the hand is): now, or when the gesture gets its hand.</summary>
    protected void ParentHand(Transform parent)
    {
        handParent = parent;
        if (finger is not null && EngineObject.IsAlive(finger))
        {
            finger.Transform.SetParent(parent);
        }
    }

    /// <summary>Registers a start callback that puts the hand on the parent's position when the gesture starts.</summary>
    protected void FollowAtStart(Transform parent) => onStartCallbacks.Add(() => PlaceHand(parent.Position));

    /// <summary>A timer on this gesture's hand, dying with it.</summary>
    protected Tween NewTimer(float seconds) => FingerUtils.Timer(seconds, Hand);

    /// <summary>Gives a tween this gesture's settings and callbacks.</summary>
    protected T WithSettings<T>(T tween, float length) where T : Tween
    {
        tween.SetLoops(loops, loopType).SetEase(ease).SetRealTime(unscaledTime).SetDelay(delay)
            .OnStart(() => RunAll(onStartCallbacks))
            .OnUpdate(() => RunAll(onUpdateCallbacks))
            .OnLoopComplete(() => RunAll(onStepCompleteCallbacks))
            .OnComplete(() => RunAll(onCompleteCallbacks));
        if (speedBased)
        {
            tween.SetSpeed(length);
        }

        if (tween is PathTween path)
        {
            path.OnWaypointReached(_ => RunAll(onWaypointChangeCallbacks));
        }

        return tween;
    }
}
