using System.Collections;
using Engine;
using Engine.Particles;
using Engine.Tweening;
using Orvan.Audio;

namespace Storyhouses;

/// <summary>The propeller: a poof puts a propeller cap on the hero, and after a while he flies up out of sight; the step ends while he still rises.</summary>
public sealed class WembaStrategyPropeller : WembaStrategyBase
{
    public const string PropellerTrigger = "propeller";

    /// <summary>The height both of the cliff's rises go to.</summary>
    public const float TopHeight = 8f;

    public ParticleSystem? poof;

    public override IEnumerator Algorithm()
    {
        yield return PoofIn(() => Trigger(PropellerTrigger), poof);
        AudioControllerBase.PlayVoice("3p-10");
        yield return new WaitSeconds(7f);
        AudioControllerBase.PlayVoice("3p-9");
        Transform.MoveYTo(TopHeight, 5f).SetEase(Ease.InOutBack);
        yield return new WaitSeconds(3f);
    }
}
