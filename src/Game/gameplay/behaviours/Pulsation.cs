using Engine;
using Engine.Tweening;

namespace Storyhouses;

/// <summary>Pulses its object's scale to 1.3 and back three times a pass, endlessly.</summary>
public sealed class Pulsation : Behaviour
{
    protected override void OnStart() =>
        Tweens.NewSequence()
            .Append(Transform.ScaleTo(1.3f, 0.25f).SetLoops(6, LoopType.Yoyo))
            .SetLoops(-1);
}
