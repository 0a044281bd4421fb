using System.Collections;
using Engine;
using Engine.Animation;
using Engine.Particles;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Orvan.Audio;

namespace Storyhouses;

/// <summary>
/// The firefighter father's good night after the fire: the water stops and the screen goes black; behind it the room
/// changes, he sits down on his chair for his lines, then walks off, and the child switches the light off, which ends
/// the step. It marks no scene.
/// </summary>
public sealed class BrimoFatherGN : MissionBase
{
    public const string Music = "Music_6";
    public const float StartDelay = 0.5f;
    public const float ChairDelay = 4f;
    public const float LineGap = 0.5f;
    public const float GoAwayDelay = 6f;

    public float durationFade = 2f;
    public float goToDuration = 3f;
    public ParticleSystem? waterEffect;
    public ParticleSystem? splashEffect;
    public Image? blckImg;
    public Animator? anim;
    public SceneObject? bg;
    public Transform? chair;
    public Transform? goToPos;
    public Transform? lightSwitcher;

    /// <summary>After a while he walks to <see cref="goToPos"/>; there the light may be switched off.</summary>
    public IEnumerator GoAway()
    {
        yield return new WaitSeconds(GoAwayDelay);
        if (anim is null || goToPos is null)
        {
            Log.Error($"BrimoFatherGN ► \"{Name}\" has no father or no place to walk to.");
            yield break;
        }

        anim.SetTrigger("go");
        var steps = AudioController.PlaySound("Footsteps", StreamGroup.FX, 1f, true);
        anim.Transform.MoveTo(goToPos.Position, goToDuration).SetEase(Ease.Linear).OnComplete(() =>
        {
            steps.Stop();
            AudioControllerBase.PlayVoice("lumo-36").OnComplete(() =>
            {
                if (lightSwitcher is not null)
                {
                    LightSwitcher.EnableLighter(lightSwitcher);
                }
            });
        });
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        LightSwitcher.OnCompleteLightOff += End;
    }

    protected override void OnDisable() => LightSwitcher.OnCompleteLightOff -= End;

    protected override void OnStart()
    {
        splashEffect?.Stop();
        Tweens.CallAfter(StartDelay, () =>
        {
            waterEffect?.Stop();
            if (blckImg is null)
            {
                Log.Warning($"BrimoFatherGN ► \"{Name}\" has no black image; the room changes at once.");
                Dark();
                return;
            }

            blckImg.FadeTo(1f, durationFade).OnComplete(Dark);
        });
    }

    /// <summary>Behind the black screen: the night music, the room without its fire, and the father on his chair.</summary>
    private void Dark()
    {
        AudioControllerBase.PlayMusic(Music);
        bg?.SetActive(false);
        anim?.SetTrigger("gn");
        AudioController.PlaySound("Chair");
        Tweens.CallAfter(ChairDelay, () => chair?.Object.SetActive(true));
        blckImg?.Object.SetActive(false);
        AudioControllerBase.PlayVoice("lumo-150").OnComplete(() => Tweens.CallAfter(LineGap, () =>
        {
            AudioControllerBase.PlayVoice("lumo_final-7");
            if (blckImg is not null)
            {
                blckImg.Color = new Color(0f, 0f, 0f, 0f);
                blckImg.Object.SetActive(true);
            }

            StartRoutine(GoAway());
        }));
    }
}
