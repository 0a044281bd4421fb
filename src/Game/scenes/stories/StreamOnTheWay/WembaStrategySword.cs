/*
 * Runs the sword strategy as one coroutine timed against the hero's cut clip and hop tweens. The
 * tree is drawn by three objects in turn: the standing one, the clip's own prop and the fallen
 * one, and the waits line up their handovers. The routine ends the stream's step itself, because
 * that step starts it without waiting.
 */
using System.Collections;
using Engine;
using Engine.Particles;
using Engine.Tweening;
using Orvan.Audio;

namespace Storyhouses;

/// <summary>
/// The sword: the hero cuts the tree down (his clip fells it), hops onto the fallen trunk, runs along it, hops down
/// onto the far bank and runs off; then the stream's step ends.
/// </summary>
public sealed class WembaStrategySword : WembaStrategyBase
{
    public const string CutSound = "2_to cut down a tree";
    public const string CutTrigger = "cutTree";
    public const string JumpStartTrigger = "jumpStart";
    public const string JumpEndBool = "jumpEnd";
    public const float HopSeconds = 0.6f;
    public const float HopHeight = 1f;

    public SceneObject? stayTree;
    public SceneObject? fallTree;
    public ParticleSystem? cutTree;
    public ParticleSystem? patrsFalls;
    public Transform? treeOn;
    public Transform? leftShoreTree;
    public Transform? leftShoreNearTree;
    public Transform? leftShore;

    public override IEnumerator Algorithm()
    {
        AudioController.PlaySound(CutSound, StreamGroup.FX);
        Trigger(CutTrigger);
        // The clip shows its own tree from time 0, so hiding the standing one slightly later
        // leaves no gap.
        Tweens.CallAfter(0.1f, () => Hide(stayTree));
        yield return new WaitSeconds(1f);
        AudioControllerBase.PlayVoice("3p-6");
        // 1 + 0.933 = 1.933 s, which meets the sword's strike keyframe at 1.93 s.
        yield return new WaitSeconds(0.933f);
        cutTree?.Play();
        patrsFalls?.Play();
        yield return new WaitSeconds(0.5f);
        cutTree?.Stop();
        patrsFalls?.Stop();
        yield return new WaitSeconds(1.3f);
        // Reached at 3.733 s, just after the clip hides its tree at TreeGone (3.72 s).
        fallTree?.SetActive(true);
        yield return new WaitSeconds(0.2f);
        HopTo(treeOn).OnComplete(() => Flag(JumpEndBool, true));
        yield return null;
        AudioControllerBase.PlayVoice("3p-2");
        yield return new WaitSeconds(1f);
        AudioControllerBase.PlayVoice("3p-8");
        Trigger(TwoChoiceStory.RunTrigger);
        yield return new WaitSeconds(0.15f);
        MoveTo(leftShoreTree, 2f);
        yield return new WaitSeconds(2f);
        Trigger(TwoChoiceStory.IdleTrigger);
        yield return new WaitSeconds(0.5f);
        Trigger(JumpStartTrigger);
        // The first hop left jumpEnd true, which would let the crouch return to idle at once.
        Flag(JumpEndBool, false);
        yield return new WaitSeconds(0.15f);
        HopTo(leftShoreNearTree);
        yield return new WaitSeconds(HopSeconds);
        Flag(JumpEndBool, true);
        yield return new WaitSeconds(0.5f);
        animatorWembi?.ResetTrigger(TwoChoiceStory.IdleTrigger);
        Trigger(TwoChoiceStory.RunTrigger);
        yield return new WaitSeconds(0.15f);
        MoveTo(leftShore, 2f);
        yield return new WaitSeconds(2f);
        StreamOnTheWayController.instance?.End();
    }

    /// <summary>
    /// Without a spot the hero hops in place.
    /// </summary>
    private ValueTween<System.Numerics.Vector3> HopTo(Transform? spot) =>
        StoryMoves.Hop(Transform, spot?.Position ?? Transform.Position, HopSeconds, Ease.Linear, HopHeight, HopSeconds);

    private static void Hide(SceneObject? thing)
    {
        if (IsAlive(thing))
        {
            thing!.SetActive(false);
        }
    }
}
