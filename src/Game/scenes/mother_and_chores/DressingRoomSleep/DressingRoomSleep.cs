using Engine;
using Engine.Animation;
using Orvan.Audio;

namespace Storyhouses;

/// <summary>The dressing room's sleep variant: the kitten lies asleep, and the voice wishes him good night.</summary>
public sealed class DressingRoomSleep : Behaviour
{
    public const string GoodNight = "lumo-343";

    public Animator? animator;

    protected override void OnStart()
    {
        animator?.SetTrigger(DressingRoomSet.SleepingTrigger);
        AudioControllerBase.PlayVoice(GoodNight);
    }
}
