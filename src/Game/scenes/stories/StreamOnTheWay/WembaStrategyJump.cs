using System.Collections;
using Engine;
using Engine.Particles;
using Engine.Tweening;
using Orvan.Audio;

namespace Storyhouses;

/// <summary>
/// The jump: the hero runs to the river's edge and jumps (his clip carries him, and leaving it puts him where he
/// landed), splashes, and runs off to the far side; then the stream's step ends.
/// </summary>
public sealed class WembaStrategyJump : WembaStrategyBase
{
    public const string JumpSound = "1_Jump_to_river";

    public Transform? rightShore;
    public Transform? leftShore;
    public ParticleSystem? drops;
    public ParticleSystem? bubbles;

    public override IEnumerator Algorithm()
    {
        AudioController.PlaySound(JumpSound, StreamGroup.FX);
        Trigger(TwoChoiceStory.RunTrigger);
        yield return new WaitSeconds(0.15f);
        MoveTo(rightShore, 1f);
        yield return new WaitSeconds(1f);
        Trigger(TwoChoiceStory.IdleTrigger);
        yield return new WaitSeconds(0.5f);
        Trigger(WemboAnimations.JumpTrigger);
        yield return new WaitSeconds(2.6f);
        AudioControllerBase.PlayVoice("3p-4");
        drops?.Play();
        bubbles?.Play();
        yield return new WaitSeconds(0.5f);
        drops?.Stop();
        yield return new WaitSeconds(0.5f);
        bubbles?.Stop();
        yield return new WaitSeconds(1f);
        Trigger(TwoChoiceStory.RunTrigger);
        yield return new WaitSeconds(0.15f);
        MoveTo(leftShore, 3f);
        yield return new WaitSeconds(3f);
        StreamOnTheWayController.instance?.End();
    }
}
