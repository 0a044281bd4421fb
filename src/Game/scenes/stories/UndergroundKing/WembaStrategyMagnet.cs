/*
 * Plays the magnet solution as one timed coroutine and supplies the two effects it needs.
 * Algorithm starts GenerateWave as a repeating call, lets it run while FlyCrown launches the
 * crown's tweens, then cancels it and goes on to the lever, the gate and the throne room. Nothing
 * in the sequence waits for a tween to finish, so the pauses have to leave room for the movements
 * they cover.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Storyhouses;

/// <summary>
/// The magnet: the hero's magnet sends out waves that pull the king's crown off and into his paw; the delighted king
/// opens the gate, and in the throne room the hero hands the crown back before the king sits on his throne.
/// </summary>
public sealed class WembaStrategyMagnet : KingStrategyBase
{
    public const string MagnetSound = "2_Magnit";
    public const string MagnetTrigger = "magnet";
    public const string EndMagnetiseTrigger = "magnet_end_magnetise";
    public const string RunWithMagnetTrigger = "runWithMagnet";
    public const string IdleWithMagnetTrigger = "idleWithMagnet";
    public const string TakeCrownTrigger = "takeCrown";
    public const string FlyCrownTrigger = "flyCrown";
    public const string WalkWithoutTrigger = "walkWithout";
    public const string WalkWithTrigger = "walkWith";
    public const string SitWithCrownTrigger = "sits_on_the_throne_with_crown";
    public const string WavesPool = "waves";
    public const float WaveEvery = 0.3f;
    public const float CrownFlight = 1.1f;
    public const float CrownScale = 0.7f;
    public static readonly Vector3 WaveStart = new(-0.94f, 0f, 0f);
    public static readonly Vector3 WaveTurn = new(0f, 0f, 25f);
    public static readonly Vector3 CrownTurn = new(0f, 0f, -137.978f);

    public Transform? crownSprite;
    public PathHolder? crownPath;

    /// <summary>
    /// Spawns one wave per repeat. With no pooler, no spawned object or no PoolerItem on it, the
    /// settings are skipped and the scene carries on.
    /// </summary>
    public void GenerateWave()
    {
        // The quaternion factory takes radians, so the 25 degrees of WaveTurn become about 0.436;
        // roll is the turn about z.
        var wave = ObjectPooler.Instance?.SpawnFromPool(WavesPool, WaveStart, Quaternion.CreateFromYawPitchRoll(0f, 0f, WaveTurn.Z * MathF.PI / 180f), Vector3.One);
        if (wave?.GetComponent<PoolerItem>() is { } item)
        {
            item.offsetX = 3f;
            item.startRotation = Quaternion.Identity;
        }
    }

    public override IEnumerator Algorithm()
    {
        yield return PoofIn(() => wembi?.SetTrigger(MagnetTrigger), smallPoof, MagnetSound);
        yield return new WaitSeconds(1.5f);
        // Repeats until the cancel below, 2 + 1.68 + 1 = 4.68 seconds later; at one wave per 0.3
        // seconds that is about 16 waves. Both calls must name the same method.
        InvokeRepeating(nameof(GenerateWave), 0f, WaveEvery);
        yield return new WaitSeconds(2f);
        king?.SetTrigger(FlyCrownTrigger);
        yield return new WaitSeconds(1.68f);
        FlyCrown();
        // The flight lasts 1.1 seconds, so the crown is still on its path when the waves stop and
        // reaches the end during the following 0.7 second wait.
        yield return new WaitSeconds(1f);
        wembi?.SetTrigger(EndMagnetiseTrigger);
        CancelInvoke(nameof(GenerateWave));
        NextFrameCall.Add(() => SetShown(crownSprite?.Object, true));
        yield return new WaitSeconds(0.7f);
        king?.MoveTo(KingHop, 0.1f);
        yield return new WaitSeconds(0.8f);
        king?.SetTrigger(WalkWithoutTrigger);
        KingToLever(1f);
        yield return new WaitSeconds(1f);
        // Clears the trigger in case it is still pending, so it cannot start the crownless walk
        // again later.
        king?.ResetTrigger(WalkWithoutTrigger);
        PullLever();
        yield return new WaitSeconds(1.5f);
        OpenGate();
        yield return new WaitSeconds(1f);
        wembi?.ResetTrigger(MagnetTrigger);
        RideToGate(RunWithMagnetTrigger);
        yield return new WaitSeconds(3f);
        EnterThroneRoom();
        yield return new WaitSeconds(3f);
        wembi?.TurnRight();
        yield return new WaitSeconds(1f);
        wembi?.SetTrigger(IdleWithMagnetTrigger);
        yield return new WaitSeconds(2f);
        king?.SetTrigger(TakeCrownTrigger);
        // The king got this trigger just above; sending it to both in the same step keeps the
        // handover in time.
        wembi?.SetTrigger(TakeCrownTrigger);
        yield return new WaitSeconds(1.6f);
        HeroDownTheStairs();
        KingToThrone(WalkWithTrigger);
        yield return new WaitSeconds(2f);
        KingSits(SitWithCrownTrigger);
        yield return new WaitSeconds(0.5f);
        KingOntoThrone();
        yield return new WaitSeconds(0.7f);
        wembi?.ResetTrigger(TakeCrownTrigger);
        yield return new WaitSeconds(1f);
    }

    /// <summary>The crown flies off the king's head along its path, turning and shrinking, and hides at the path's end.</summary>
    private void FlyCrown()
    {
        // Without a crown sprite only the flight is left out; Algorithm keeps its waits and the
        // story still reaches the throne.
        if (crownSprite is null)
        {
            return;
        }

        var crown = crownSprite;
        crown.Object.SetActive(true);
        // Scaling, path and turn share one duration, so all three end together as the crown is
        // hidden.
        crown.ScaleTo(CrownScale, CrownFlight);
        StoryMoves.Follow(crown, crownPath, CrownFlight).OnComplete(() => SetShown(crown.Object, false));
        crown.RotateTo(CrownTurn, CrownFlight);
    }
}
