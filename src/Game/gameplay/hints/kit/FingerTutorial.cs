using Engine;
using Engine.Tweening;
using Storyhouses;

namespace Orvan_Tutorials;

/// <summary>
/// A code-built gesture hint: primitives played one after another on one hand from the pool, the chain repeated
/// <see cref="loops"/> times, then the hand released and the completion callbacks run. It can be hidden, shown,
/// paused, skipped ahead and stopped.
/// A tutorial of exactly one primitive plays that primitive once (with the primitive's own loop count) and then
/// stops: its <see cref="SetLoops"/> and <see cref="OnComplete"/> are not used. Give the primitive itself loops and
/// completion callbacks, or chain two primitives, when the count or the callbacks matter.
/// </summary>
public class FingerTutorial
{
    public List<Action> OnCompleteCallbacks = new();
    public int loops = 1;
    public Finger finger;
    public TutorialPrimitiveBase? activePrimitive;
    public TutorialPrimitiveBase firstPrimitive;
    public TutorialPrimitiveBase? lastPrimitive;
    public bool isPlaying;

    /// <summary>Runs while the tutorial is hidden, so its update callback keeps being called.</summary>
    public Tween? hideFingerTween;
    public Action? onUpdateCallback;
    public List<TutorialPrimitiveBase> primitiveList;

    /// <summary>False once <see cref="finger"/> went back to the pool; playing again takes a hand again.</summary>
    private bool holdsFinger;

    public FingerTutorial(TutorialPrimitiveBase primitive)
        : this([primitive])
    {
    }

    /// <summary>Chains the primitives in order; the primitives stay shared with the caller.</summary>
    public FingerTutorial(TutorialPrimitiveBase[] primitives)
    {
        if (primitives.Length == 0)
        {
            throw new ArgumentException("A finger tutorial needs at least one primitive.", nameof(primitives));
        }

        primitiveList = new List<TutorialPrimitiveBase>(primitives);
        firstPrimitive = primitiveList[0];
        finger = TakeFinger();
        if (primitiveList.Count == 1)
        {
            firstPrimitive.onCompleteCallbacks.Add(Stop);
            return;
        }

        lastPrimitive = primitiveList[^1];
        for (var i = 0; i < primitiveList.Count - 1; i++)
        {
            var next = primitiveList[i + 1];
            primitiveList[i].onCompleteCallbacks.Add(() => PlayPrimitive(next));
        }

        lastPrimitive.onCompleteCallbacks.Add(LoopStep);
    }

    public bool IsPlaying => isPlaying;

    public Finger GetFinger() => finger;

    /// <summary>Passes over the whole chain; not used by a tutorial of one primitive.</summary>
    public FingerTutorial SetLoops(int n)
    {
        loops = n;
        return this;
    }

    /// <summary>Runs when the last pass of the chain ends, after the hand went back; not used by a tutorial of one primitive.</summary>
    public FingerTutorial OnComplete(Action callback)
    {
        OnCompleteCallbacks.Add(callback);
        return this;
    }

    /// <summary>Called every frame a primitive updates, and every frame while the tutorial is hidden.</summary>
    public FingerTutorial OnUpdate(Action callback)
    {
        foreach (var primitive in primitiveList)
        {
            primitive.onUpdateCallbacks.Add(callback);
        }

        onUpdateCallback = callback;
        return this;
    }

    /// <summary>Records nothing.</summary>
    public FingerTutorial OnStepComplete(Action callback) => this;

    public void Play()
    {
        KillHiddenTicker();
        EnsureFinger();
        activePrimitive?.Kill();
        PlayPrimitive(firstPrimitive);
        finger.Resume();
        isPlaying = true;
    }

    public void Stop()
    {
        KillHiddenTicker();
        foreach (var primitive in primitiveList)
        {
            primitive.Kill();
        }

        ReleaseFinger();
        isPlaying = false;
    }

    public void Pause()
    {
        KillHiddenTicker();
        activePrimitive?.Pause();
        if (EngineObject.IsAlive(finger))
        {
            finger.Pause();
        }

        isPlaying = false;
    }

    public void Hide()
    {
        KillHiddenTicker();
        if (EngineObject.IsAlive(finger))
        {
            finger.Hide();
        }

        activePrimitive?.Kill();
        hideFingerTween = FingerUtils.Timer(FingerUtils.INFINITY, null)
            .SetLoops(-1)
            .OnUpdate(() => onUpdateCallback?.Invoke());
        isPlaying = false;
    }

    /// <summary>Shows the hand and plays the active primitive again from its start; the hand's time scale stays.</summary>
    public void Show()
    {
        KillHiddenTicker();
        EnsureFinger();
        finger.Show();
        PlayPrimitive(activePrimitive ?? firstPrimitive);
        isPlaying = true;
    }

    /// <summary>Completes the active primitive, which moves the chain on.</summary>
    public void NextStep()
    {
        KillHiddenTicker();
        activePrimitive?.Complete();
    }

    private void PlayPrimitive(TutorialPrimitiveBase primitive)
    {
        activePrimitive = primitive;
        primitive.Play();
    }

    private void LoopStep()
    {
        loops--;
        if (loops >= 1)
        {
            PlayPrimitive(firstPrimitive);
            return;
        }

        activePrimitive?.Kill();
        KillHiddenTicker();
        ReleaseFinger();
        foreach (var callback in OnCompleteCallbacks.ToArray())
        {
            callback();
        }

        isPlaying = false;
    }

    private Finger TakeFinger()
    {
        var taken = FingerManager.GetAvaliableFinger();
        foreach (var primitive in primitiveList)
        {
            primitive.SetFinger(taken);
        }

        holdsFinger = true;
        return taken;
    }

    /// <summary>
    /// A tutorial playing again after its hand went back takes it again while it is free and alive; when another
    /// tutorial took it meanwhile, or it died with its scene, a hand comes from the pool: one hand, one tutorial.
    /// </summary>
    private void EnsureFinger()
    {
        if (holdsFinger && EngineObject.IsAlive(finger))
        {
            return;
        }

        if (EngineObject.IsAlive(finger) && finger.avaliable)
        {
            finger.Ocupy();
            holdsFinger = true;
            return;
        }

        finger = TakeFinger();
    }

    private void ReleaseFinger()
    {
        if (holdsFinger && EngineObject.IsAlive(finger))
        {
            finger.Release();
        }

        holdsFinger = false;
    }

    private void KillHiddenTicker() => FingerUtils.KillAndClear(ref hideFingerTween);
}
