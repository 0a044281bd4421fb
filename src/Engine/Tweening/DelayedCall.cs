namespace Engine.Tweening;

/// <summary>
/// Calls back after a wait, in real seconds unless set to scaled time. Each loop waits again and calls again;
/// a wait of 0 calls at the next tween update. Killing it cancels the calls still to come.
/// </summary>
public sealed class DelayedCall : Tween
{
    private readonly Action call;

    internal DelayedCall(float seconds, Action call)
        : base(seconds, null)
    {
        this.call = call;
        RealTime = true;
        EaseKind = Ease.Linear;
    }

    private protected override void Capture()
    {
    }

    private protected override void Apply(int loop, float eased)
    {
    }

    private protected override void LoopEnded() => call();
}
