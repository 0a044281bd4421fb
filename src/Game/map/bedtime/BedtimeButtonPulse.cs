using Engine;
using Engine.Tweening;

namespace Storyhouses;

/// <summary>The bedtime buttons' invitation: after a delay the button shrinks a little and grows back every second, for ever.</summary>
public static class BedtimeButtonPulse
{
    public const float Scale = 0.85f;
    public const float Seconds = 1f;

    public static void After(Transform? button, float delay) =>
        Tweens.CallAfter(delay, () => button?.ScaleTo(Scale, Seconds).SetLoops(-1, LoopType.Yoyo));
}
