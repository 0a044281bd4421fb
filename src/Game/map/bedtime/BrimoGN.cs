using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Orvan.Audio;

namespace Storyhouses;

/// <summary>
/// The robot's bedtime, the workshop's last step: after its line the child sends the robot to bed with
/// <see cref="button"/>, the camera follows it, and once it sleeps the child switches the light off, which puts the
/// workshop to sleep on the map; the end button (bound to <see cref="StopMusic"/>) ends the step.
/// </summary>
public sealed class BrimoGN : MissionBase
{
    public const string Music = "Music_3";
    public const float IntroDelay = 0.5f;
    public const float HideBedDelay = 0.1f;
    public const float OnBedSoundDelay = 1.2f;
    public const float SwitchLineDelay = 7f;
    public const float PulseGrowth = 0.35f;

    /// <summary>On screens this wide or wider the camera stops this far left of the bed.</summary>
    public const float WideAspect = 1.8f;
    public const float WideShift = 3f;

    public Button? button;
    public Transform? bed;
    public Transform? goToBedPos;
    public Transform? playerSkeleton;
    public float moveDuration = 3f;
    public float timePulsButton = 2f;
    public Camera? cam;
    public Transform? endGameButton;
    public Transform? lightSwitcher;
    public string footsteps = "Footsteps_Zebbit";

    private Animator? anim;
    private PlayingSound? steps;

    /// <summary>The robot turns and walks to bed with the camera following.</summary>
    public void PlayerGoesToBed()
    {
        AudioControllerBase.StopSound("Robot_Heppy");
        AudioControllerBase.PlayVoice("lumo_final-6");
        button?.Object.SetActive(false);
        anim?.SetBool("walking", true);
        if (playerSkeleton is null || goToBedPos is null)
        {
            Log.Error($"BrimoGN ► \"{Name}\" has no robot or no place by its bed.");
            return;
        }

        playerSkeleton.Rotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        if (cam is not null)
        {
            var x = cam.Aspect >= WideAspect ? goToBedPos.Position.X - WideShift : goToBedPos.Position.X;
            cam.MoveTo(new Vector3(x, 0f, -10f), moveDuration);
        }

        steps = AudioController.PlaySound(footsteps, StreamGroup.FX, 1f, true);
        playerSkeleton.MoveTo(goToBedPos.Position, moveDuration).SetEase(Ease.Linear).OnComplete(InBed);
    }

    /// <summary>The light has gone off: the good night, the workshop asleep on the map, and the end button.</summary>
    public void EndMission()
    {
        AudioControllerBase.PlayVoice("lumo-341");
        Sleepover.SetThisSceneToSleep();
        AudioController.PlaySound("pop_2");
        ShowAndPulse(endGameButton);
    }

    /// <summary>Grows the transform by <see cref="PulseGrowth"/> and back, every second, for ever.</summary>
    public void PulsButton(Transform t)
    {
        var scale = t.LocalScale;
        t.ScaleTo(new Vector3(scale.X + PulseGrowth, scale.Y + PulseGrowth, 0f), 1f).SetLoops(-1, LoopType.Yoyo);
    }

    /// <summary>The end button: the music stops, a click, and the step ends.</summary>
    public void StopMusic()
    {
        StopBGMusic();
        AudioController.PlaySound("Click_1_General", StreamGroup.FX);
        End();
    }

    public void StopBGMusic() => AudioControllerBase.StopSound(Music);

    protected override void OnCreate() => anim = playerSkeleton?.Object.GetComponentInChildren<Animator>(includeInactive: true);

    protected override void OnEnable()
    {
        base.OnEnable();
        LightSwitcher.OnCompleteLightOff += EndMission;
    }

    protected override void OnDisable() => LightSwitcher.OnCompleteLightOff -= EndMission;

    protected override void OnStart() =>
        Tweens.CallAfter(IntroDelay, () => AudioControllerBase.PlayVoice("lumo-127").OnComplete(() =>
        {
            AudioController.PlaySound("pop_2");
            ShowAndPulse(button?.Transform);
        }));

    private void ShowAndPulse(Transform? shown)
    {
        if (shown is null)
        {
            return;
        }

        shown.Object.SetActive(true);
        Tweens.CallAfter(timePulsButton, () => PulsButton(shown));
    }

    private void InBed()
    {
        steps?.Stop();
        anim?.SetBool("walking", false);
        anim?.SetTrigger("sleep");
        Tweens.CallAfter(HideBedDelay, () => bed?.Object.SetActive(false));
        Tweens.CallAfter(OnBedSoundDelay, () => AudioController.PlaySound("Zebbit_on_bed"));
        Tweens.CallAfter(SwitchLineDelay, () => AudioControllerBase.PlayVoice("lumo-36").OnComplete(() =>
        {
            if (lightSwitcher is not null)
            {
                LightSwitcher.EnableLighter(lightSwitcher);
            }
        }));
    }
}
