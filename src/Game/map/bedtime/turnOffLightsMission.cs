using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Rendering;
using Engine.Tweening;
using Kelvorn;
using Orvan.Audio;

namespace Storyhouses;

/// <summary>
/// The girl's bedtime, the daughter's room's last step: she walks to her bed with the camera closing in, sits on it,
/// and 2 s later the room is marked asleep on the map and the switch may be used; once the light is off the end
/// button shows (its click is bound in the scene, to <see cref="StopBG"/> and the step's end).
/// </summary>
public sealed class turnOffLightsMission : MissionBase
{
    public const float WalkDelay = 2f;
    public const float WalkSeconds = 1.5f;
    public const float SwitchDelay = 2f;
    public const float PulseDelay = 3f;
    public const int CollarInBed = 14;

    /// <summary>The camera's place and size by the screen's aspect: from 2.3 it zooms in, below 1.8 it zooms out.</summary>
    public const float WideAspect = 2.3f;
    public const float MiddleAspect = 1.8f;
    public const float WideSize = 4f;
    public const float NarrowSize = 5f;
    public static readonly Vector3 WideView = new(6.5f, 0f, -10f);
    public static readonly Vector3 NarrowView = new(7f, 0f, -10f);

    public LayerElement? layerVorotnik;
    public Transform? skeletonPlayer;
    public Transform? bed;
    public Transform? button;
    public Transform? lightSwitcher;
    public float moveCamDuration = 1.5f;

    private Animator? playerAnim;
    private PlayingSound? steps;

    /// <summary>The light has gone off: her good night and the end button, which starts pulsing 3 s later.</summary>
    public void ShowButton()
    {
        AudioControllerBase.PlayVoice("lumo-349");
        button?.Object.SetActive(true);
        AudioController.PlaySound("pop_1");
        BedtimeButtonPulse.After(button, PulseDelay);
    }

    /// <summary>The daughter's room music stops, once its requisites step has started it.</summary>
    public void StopBG() => PuzzleRequisiteMission.nuvelleTheme?.Stop();

    protected override void OnCreate() => playerAnim = skeletonPlayer?.Object.GetComponentInChildren<Animator>(includeInactive: true);

    protected override void OnEnable()
    {
        base.OnEnable();
        LightSwitcher.OnCompleteLightOff += ShowButton;
    }

    protected override void OnDisable() => LightSwitcher.OnCompleteLightOff -= ShowButton;

    protected override void OnStart()
    {
        AudioControllerBase.PlayVoice("lumo-214");
        Tweens.CallAfter(WalkDelay, GoToBed);
    }

    private void GoToBed()
    {
        playerAnim?.SetBool("idle", false);
        playerAnim?.SetBool("walk", true);
        MoveCamera();
        if (skeletonPlayer is null || bed is null)
        {
            Log.Error($"turnOffLightsMission ► \"{Name}\" has no girl or no bed.");
            return;
        }

        steps = AudioController.PlaySound("Footsteps_Nuvelle", StreamGroup.FX, 1f, true);
        skeletonPlayer.MoveTo(bed.Position, WalkSeconds).OnComplete(SitDown);
    }

    private void MoveCamera()
    {
        if (Camera.Main is not { } cam)
        {
            return;
        }

        var aspect = cam.Aspect;
        if (aspect >= WideAspect)
        {
            cam.SizeTo(WideSize, moveCamDuration);
        }

        if (aspect >= MiddleAspect)
        {
            cam.MoveTo(WideView, moveCamDuration);
            return;
        }

        cam.SizeTo(NarrowSize, moveCamDuration);
        cam.MoveTo(NarrowView, moveCamDuration);
    }

    private void SitDown()
    {
        steps?.Stop();
        playerAnim?.SetBool("idle", false);
        playerAnim?.SetBool("walk", false);
        if (layerVorotnik is not null)
        {
            layerVorotnik.lowerUpperPosition = CollarInBed;
        }

        playerAnim?.SetBool("bed", true);
        AudioController.PlaySound("Bed_Sitdown");
        Tweens.CallAfter(SwitchDelay, () =>
        {
            if (lightSwitcher is not null)
            {
                LightSwitcher.EnableLighter(lightSwitcher);
            }

            Sleepover.SetThisSceneToSleep();
        });
    }
}
