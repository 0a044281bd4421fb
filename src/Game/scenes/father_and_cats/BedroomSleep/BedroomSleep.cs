using Engine;
using Engine.Animation;
using Orvan.Audio;

namespace Storyhouses;

/// <summary>The bedroom's sleep variant: the father lies asleep, and the voice wishes him good night.</summary>
public sealed class BedroomSleep : Behaviour
{
    public const string GoodNight = "lumo-347";

    public Animator? animator;

    protected override void OnCreate() => animator?.SetTrigger(FatherBedroomAnimations.SleepTrigger);

    protected override void OnStart() => AudioControllerBase.PlayVoice(GoodNight);
}
