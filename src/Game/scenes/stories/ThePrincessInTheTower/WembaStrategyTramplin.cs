/*
 * Runs the trampoline choice as one timed routine in which the hero's animator gives the cue for
 * the princess to move. Her changes go through Princess, which checks that she still exists, and
 * several are deferred by NextFrameCall to the frame after the animator changes. The fixed waits
 * pace the tweens and clips, so they have to be changed together.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Particles;
using Engine.Tweening;
using Orvan.Audio;

namespace Storyhouses;

/// <summary>
/// The trampoline: a poof brings the hero a trampoline, and once his own animation says so the princess turns and
/// hops down onto it, bounces with him, and he bounces off backstage.
/// </summary>
public sealed class WembaStrategyTramplin : TowerStrategyBase
{
    public const string JumpSound = "princess jump";
    public const string BatutTrigger = "batut";
    public const float HopHeight = 3.5f;
    public const float LandedX = -2.231f;

    public SceneObject? mask;
    public ParticleSystem? poof;
    public Transform? batutPoint;
    public PathHolder? pathToBackstage;

    public override IEnumerator Algorithm()
    {
        AudioController.PlaySound(JumpSound, StreamGroup.FX);
        mask?.SetActive(false);
        yield return new WaitSeconds(0.5f);
        Trigger(BatutTrigger);
        poof?.Play();
        yield return new WaitSeconds(0.5f);
        poof?.Stop();
        AudioControllerBase.PlayVoice("3p-11");
        // Nothing in this class sets the bool on the hero's animator; the routine stays here until
        // it reads true.
        yield return new WaitUntil(() => animatorWembi is not null && animatorWembi.GetBool(NuvelleGoBool));
        animatorNuvelle?.SetBool(NuvelleGoBool, true);
        AudioControllerBase.PlayVoice("3p-9");
        yield return new WaitSeconds(0.01f);
        NextFrameCall.Add(() => Princess(princess => princess.LocalEulerAngles = new Vector3(0f, 180f, 0f)));
        yield return new WaitSeconds(0.5f);
        if (nuvelle is not null && batutPoint is not null)
        {
            nuvelle.ScaleTo(0.5f, 1f);
            StoryMoves.Hop(nuvelle, batutPoint.Position, 1f, Ease.OutQuad, HopHeight, 1f);
        }

        // Matches the 1 s shrink, so she is at half size before being placed on the hero.
        yield return new WaitSeconds(1f);
        // Both bools are set in one callback so the two bounce in step; if the princess is gone,
        // the hero's flag is not set either.
        NextFrameCall.Add(() => Princess(princess =>
        {
            princess.Position = Transform.Position;
            animatorNuvelle?.SetBool(BatutJumpBool, true);
            Flag(BatutJumpBool, true);
        }));
        yield return new WaitSeconds(3.5f);
        AudioControllerBase.PlayVoice("3p-12");
        poof?.Play();
        yield return new WaitSeconds(0.5f);
        poof?.Stop();
        yield return new WaitSeconds(1f);
        Princess(princess =>
        {
            princess.Rotation = Quaternion.Identity;
            // Keeps her height and replaces the rest: (1, 2.5, 3) becomes (-2.231, 2.5, 0).
            princess.Position = princess.Position with { X = LandedX, Z = 0f };
        });
        yield return new WaitSeconds(0.2f);
        Follow(pathToBackstage, 4f);
        yield return new WaitSeconds(1f);
        SetOrder(6);
        yield return new WaitSeconds(4f);
    }

    private void Princess(Action<Transform> change)
    {
        // Tested when the change is applied, not when it is queued, since a deferred call may
        // outlive her.
        if (IsAlive(nuvelle))
        {
            change(nuvelle!);
        }
    }
}
