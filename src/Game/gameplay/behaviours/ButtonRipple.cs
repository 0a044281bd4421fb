using Engine;
using Engine.Tweening;

namespace Storyhouses;

/// <summary>Two quick scale pulses every five seconds, the first a second after start: a button asking to be pressed.</summary>
public sealed class ButtonRipple : Behaviour
{
    private const float PulseScale = 1.1f;
    private const float HalfPulse = 0.3f;
    private const float SecondPulseAfter = 0.6f;

    protected override void OnStart() => InvokeRepeating(nameof(Ripple), 1f, 5f);

    private void Ripple()
    {
        Pulse();
        Tweens.CallAfter(SecondPulseAfter, Pulse).SetOwner(this);
    }

    private void Pulse() =>
        Tweens.NewSequence()
            .Append(Transform.ScaleTo(PulseScale, HalfPulse))
            .Append(Transform.ScaleTo(1f, HalfPulse));
}
