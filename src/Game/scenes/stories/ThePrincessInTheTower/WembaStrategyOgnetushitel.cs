/*
 * Plays the extinguisher choice as one timed routine. Algorithm starts tweens, triggers, particles
 * and sounds without waiting on them, and the WaitSeconds after each group gives that group its
 * time, so a changed duration needs its matching wait changed too. OnStart separately launches
 * StartFire, which fills sound_fire, and Algorithm stops that loop once the last floor is put out.
 * Footsteps likewise leaves its looping sound in tweenWalk for Algorithm to stop or pause.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Particles;
using Engine.Rendering;
using Engine.Tweening;
using Orvan.Audio;

namespace Storyhouses;

/// <summary>
/// The fire extinguisher: the hero rides up on the hobby horse, puts out the lower fire, goes into the tower, puts out
/// the last floor (the camera looks there), comes back out, bows with the princess and rides away. Its start plays the
/// fire's loop, which only this action stops.
/// </summary>
public sealed class WembaStrategyOgnetushitel : TowerStrategyBase
{
    public const string FireLoop = "loop_fire";
    public const string SpraySound = "fire extinguisher_1";
    public const string ExtinguisherTrigger = "ognetushitel";
    public const string SprayTrigger = "ognetushitelIdle";
    public const string SprayRunTrigger = "ognetushitelRun";
    public const string BowTrigger = "bow";
    public const string TakeHorseTrigger = "takeHorse";
    public const string AllRightTrigger = "allRight";
    public const string WaveTrigger = "wave";
    public const float ZoomSize = 2.5f;
    public static readonly Vector3 LastFloorView = new(4.45f, 7.35f, -10f);
    public static readonly Vector3 SceneView = new(0f, 0f, -10f);

    public Transform? extinguishingPoint;
    public Transform? EnterToTower;
    public Transform? EnterToTower2;
    public Transform? idlePoint;
    public Transform? offsetPositionForAnimation;
    public ParticleSystem? poof;
    public ParticleSystem? ognetushitelIdle;
    public ParticleSystem? fire;
    public ParticleSystem? fireLastFloor;
    public ParticleSystem? ognetushitelLastFloor;
    public SceneObject? horseWembi;
    public SceneObject? maskTower;
    public SpriteRenderer? mask;
    public SpriteRenderer? maskBalkon;
    public Color doorColor = Color.Black;
    public PathHolder? pathToBackstage;
    public PlayingSound sound_fire = PlayingSound.Empty;
    /// <summary>
    /// Holds the footsteps loop, not a tween. Footsteps overwrites it, so the running loop has to
    /// be stopped first or its handle is lost.
    /// </summary>
    public PlayingSound tweenWalk = PlayingSound.Empty;

    /// <summary>
    /// Scene references used through ?. are optional: a missing one drops its own effect, while the
    /// waits still run and the timeline keeps its length.
    /// </summary>
    public override IEnumerator Algorithm()
    {
        SetOrder(4);
        yield return new WaitSeconds(0.5f);
        Trigger(ExtinguisherTrigger);
        yield return new WaitSeconds(1.2f);
        poof?.Play();
        yield return new WaitSeconds(0.5f);
        poof?.Stop();
        horseWembi?.SetActive(true);
        AudioControllerBase.PlayVoice("3p-14");
        yield return new WaitSeconds(0.7f);
        Footsteps();
        // The move and the shrink to half size both take 1 s, the same as the wait below, so the
        // footsteps stop and the spraying starts on arrival.
        MoveTo(extinguishingPoint, 1f);
        Transform.ScaleTo(0.5f, 1f);
        yield return new WaitSeconds(1f);
        tweenWalk.Stop();
        Trigger(SprayTrigger);
        yield return new WaitSeconds(0.5f);
        var spray = AudioController.PlaySound(SpraySound, StreamGroup.FX);
        ognetushitelIdle?.Play();
        yield return new WaitSeconds(2f);
        // The fire goes out 2 s into the spray, and the spray lasts 1 s more, so the jet outlives
        // the flames.
        fire?.Stop();
        yield return new WaitSeconds(1f);
        ognetushitelIdle?.Stop();
        spray.Stop();
        yield return new WaitSeconds(0.2f);
        // Clears a spray trigger that may still be pending, so that it cannot pull the hero back
        // out of the running spray.
        animatorWembi?.ResetTrigger(SprayTrigger);
        Trigger(SprayRunTrigger);
        Footsteps();
        MoveTo(EnterToTower, 1f);
        yield return new WaitSeconds(1f);
        MoveTo(EnterToTower2, 0.5f);
        yield return new WaitSeconds(0.3f);
        // Falls 0.3 s into the 0.5 s move, so the hero changes layer while passing the entrance;
        // the remaining 0.2 s completes the move.
        SetOrder(0);
        yield return new WaitSeconds(0.2f);
        tweenWalk.Stop();
        Trigger(SprayTrigger);
        yield return new WaitSeconds(0.5f);
        mask?.ColorTo(doorColor, 0.5f);
        // The camera jumps here without a tween, 0.5 s before SceneView would be missed by nobody:
        // the door's fade started on the line above runs on during the wait.
        PutCamera(LastFloorView, ZoomSize);
        yield return new WaitSeconds(1f);
        var lastSpray = AudioController.PlaySound(SpraySound, StreamGroup.FX);
        ognetushitelLastFloor?.Play();
        fireLastFloor?.Stop();
        yield return new WaitSeconds(1f);
        sound_fire.Stop();
        Trigger(TwoChoiceStory.RunTrigger);
        ognetushitelLastFloor?.Stop();
        lastSpray.Stop();
        yield return new WaitSeconds(1f);
        // Undoes the close-up: both position and size have to be restored, since PutCamera sets
        // both.
        PutCamera(SceneView, CameraController.instance?.onStartScale ?? 0f);
        animatorNuvelle?.SetTrigger(AllRightTrigger);
        Trigger(TwoChoiceStory.IdleTrigger);
        yield return new WaitSeconds(1.5f);
        Trigger(TwoChoiceStory.RunTrigger);
        maskBalkon?.ColorTo(doorColor, 1f);
        yield return new WaitSeconds(0.2f);
        SetOrder(0);
        yield return new WaitSeconds(1f);
        AudioControllerBase.PlayVoice("3p-15");
        Transform.Rotation = Quaternion.Identity;
        if (EnterToTower2 is not null)
        {
            // Puts him at the inner point, so the way out retraces the way in, from EnterToTower2
            // to EnterToTower.
            Transform.Position = EnterToTower2.Position;
        }

        // Fades to the door colour with zero alpha rather than to another colour, so only the
        // opacity changes at the end of the fade.
        mask?.ColorTo(doorColor with { A = 0f }, 0.5f);
        Transform.ScaleTo(0.5f, 0.5f);
        Footsteps();
        MoveTo(EnterToTower, 0.5f);
        yield return new WaitSeconds(0.2f);
        // Mirrors the entry: there the order changed 0.2 s before reaching the inner point, here
        // it changes 0.2 s after leaving it.
        SetOrder(4);
        yield return new WaitSeconds(0.3f);
        MoveTo(idlePoint, 2f);
        yield return new WaitSeconds(1f);
        // Halfway through the hero's 2 s walk to idlePoint; the second 1 s wait below covers the
        // rest.
        if (nuvelle is not null)
        {
            nuvelle.Rotation = Quaternion.Identity;
        }

        yield return new WaitSeconds(1f);
        Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        // Paused rather than stopped, so the same loop can resume when he rides off.
        tweenWalk.Pause(true);
        Trigger(BowTrigger);
        yield return new WaitSeconds(0.5f);
        animatorNuvelle?.SetTrigger(BowTrigger);
        yield return new WaitSeconds(1.5f);
        AudioControllerBase.PlayVoice("3p-16");
        Trigger(TakeHorseTrigger);
        // Runs a frame after the takeHorse trigger, so the horse object is checked again at that
        // moment in case it has been destroyed.
        NextFrameCall.Add(() =>
        {
            if (IsAlive(horseWembi))
            {
                horseWembi!.SetActive(false);
            }
        });
        yield return new WaitSeconds(1.4f);
        maskTower?.SetActive(false);
        tweenWalk.Pause(false);
        Follow(pathToBackstage, 4f);
        // The ride starts at order -2 and changes to 6 after 1 s. The path takes 4 s and the waits
        // after it add up to 5 s, so the routine outlasts the ride by 1 s.
        SetOrder(-2);
        animatorNuvelle?.SetTrigger(WaveTrigger);
        NextFrameCall.Add(() =>
        {
            if (IsAlive(nuvelle) && offsetPositionForAnimation is not null)
            {
                nuvelle!.Position = offsetPositionForAnimation.Position;
            }
        });
        yield return new WaitSeconds(1f);
        AudioControllerBase.PlayVoice("3p-12");
        SetOrder(6);
        yield return new WaitSeconds(4f);
    }

    /// <summary>The fire's loop starts with the scene, whatever the choice, once the transition lets sounds play.</summary>
    protected override void OnStart()
    {
        base.OnStart();
        StartRoutine(StartFire());
    }

    private IEnumerator StartFire()
    {
        // Until this condition holds, sound_fire stays Empty; the handle is stored only when the
        // loop really starts.
        yield return new WaitUntil(AudioControllerBase.IsValidPlay);
        sound_fire = AudioController.PlaySound(FireLoop, StreamGroup.FX, 1f, true);
    }

    private void Footsteps() => tweenWalk = AudioController.PlaySound(TwoChoiceStory.Footsteps, StreamGroup.FX, 1f, true);

    private static void PutCamera(Vector3 position, float size)
    {
        // Without a main camera nothing happens, and the routine carries on.
        if (Camera.Main is { } camera)
        {
            camera.Transform.Position = position;
            camera.OrthographicSize = size;
        }
    }
}
