/*
 * Plays the lollipop solution as one timed coroutine, from the lollipop's appearance to the king
 * on his throne. Algorithm alternates calls that start a movement or animation with waits; most of
 * the calls return at once, so it is the waits that keep hero, king, lever and gate in order. The
 * lever, gate and throne moves are helpers the magnet solution calls too, here given the
 * lollipop's triggers.
 */
using System.Collections;
using Engine;
using Orvan.Audio;

namespace Storyhouses;

/// <summary>The lollipop: the hero offers one, the delighted king opens the gate, and in the throne room he takes it and sits on his throne.</summary>
public sealed class WembaStrategyLollipop : KingStrategyBase
{
    public const string CandySound = "1_Candy";
    public const string LollipopTrigger = "lollipop_poyavlenie";
    public const string RideTrigger = "ride_with_a_lollipop";
    public const string TakesTrigger = "king_takes_a_lollipop";
    public const string DelightTrigger = "lollipop_delight";
    public const string WalkTrigger = "walk_king_with_crown_and_lollipop";
    public const string SitTrigger = "sits_on_the_throne_with_lollipop";

    /// <summary>
    /// After the poof the waits add up to 21.1 seconds, and changing one shifts all later cues by
    /// the same amount.
    /// </summary>
    public override IEnumerator Algorithm()
    {
        yield return PoofIn(() => wembi?.SetTrigger(LollipopTrigger), smallPoof, CandySound);
        yield return new WaitSeconds(1f);
        king?.SetTrigger(DelightTrigger);
        yield return new WaitSeconds(0.7f);
        king?.MoveTo(KingHop, 0.1f);
        yield return new WaitSeconds(0.6f);
        KingToLever(1f);
        yield return new WaitSeconds(1f);
        PullLever();
        yield return new WaitSeconds(1.5f);
        OpenGate();
        yield return new WaitSeconds(1f);
        RideToGate(RideTrigger);
        yield return new WaitSeconds(3f);
        EnterThroneRoom();
        yield return new WaitSeconds(3f);
        wembi?.TurnRight();
        yield return new WaitSeconds(1f);
        AudioControllerBase.PlayVoice("3p-6");
        // Hero and king get the same trigger in one step, so both halves of the handover start
        // together.
        wembi?.SetTrigger(TakesTrigger);
        king?.SetTrigger(TakesTrigger);
        yield return new WaitSeconds(3f);
        KingToThrone(WalkTrigger);
        yield return new WaitSeconds(1f);
        HeroDownTheStairs();
        yield return new WaitSeconds(1f);
        KingSits(SitTrigger);
        yield return new WaitSeconds(0.5f);
        KingOntoThrone();
        yield return new WaitSeconds(2.8f);
    }
}
