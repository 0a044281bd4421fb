using System.Collections;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Particles;
using Engine.Rendering;
using Engine.Tweening;
using Orvan.Audio;
using Orvan_Tutorials;

namespace Storyhouses;

/// <summary>
/// The make-up room's one step: the mother walks to her mirror and the camera zooms in; the child taps her face and
/// hair to try looks, with praise now and then; from 20 s a done button sends her back, she wipes her face clean,
/// takes her things off and walks out, and the wall switch ends the step.
/// </summary>
public sealed class MotherRoom : MissionBase
{
    private static readonly SceneInstance<MotherRoom> Slot = new();

    public static MotherRoom? instance => Slot.Current;

    public const string Music = "music10";
    public const string Cleaning = "cleaning1";
    public const string ClearBool = "clear";
    public const string WalkBool = "walk";
    public static readonly string[] Intro = { "lumo-191", "lumo-192", "lumo-193" };
    public const string PraisePrefix = "lumo-";
    public const int PraiseFirst = 194;
    public const int PraiseLast = 199;
    public const string WalkingOff = "lumo-200";
    public const string Goodbye = "lumo_final-10";
    public const string SwitchOff = "lumo-36";

    public const float ButtonAfter = 20f;
    public const float MirrorZoom = 3f;
    public const float MirrorAimLeft = 1.2f;
    public const float ZoomTime = 250f;
    public const float ZoomBackTime = 500f;
    public const float ToMirrorSeconds = 5f;
    public const float BackSeconds = 2f;
    public const float CleaningAfter = 2f;
    public const float WipedAfter = 4f;
    public const float GoodbyeAfter = 5f;
    public const float SwitchAfter = 17f;

    public Transform? mirror;
    public SpriteRenderer?[] mamaObj = Array.Empty<SpriteRenderer?>();
    public Sprite?[] startLook = Array.Empty<Sprite?>();
    public int clicks;
    public Animator? mamaAnimator;
    public SceneObject? mama;
    public UIButtonCompete? buttonCompete;
    public ParticleSystem? particle;
    public Switcher? switcher;
    public Transform? backstagePoint;
    public float speed = 4f;
    public Transform? matherBack;
    public Vector2 startPointMather;
    public ActiveArea[] activeAreas = Array.Empty<ActiveArea>();
    public HairMamaWembi? hairMama;
    public SceneObject[] items = Array.Empty<SceneObject>();
    public FingerController? hints;

    /// <summary>Where the hand taps while the areas wait for the child: on one of her make-up areas, following her.</summary>
    public Transform? areaHintPlace;

    private RoutineHandle? areaHint;

    private static readonly WaitRealSeconds Tenth = new(0.1f);
    private static readonly WaitRealSeconds AlmostSecond = new(0.9f);
    private static readonly WaitRealSeconds HalfSecond = new(0.5f);

    /// <summary>The praise rule, asked before a tap is counted: the 8th, 11th, 14th ... tap is praised.</summary>
    public void ChangeSprite()
    {
        if (clicks > 6 && clicks % 3 == 1)
        {
            AudioControllerBase.PlayVoice(PraisePrefix + Rng.Range(PraiseFirst, PraiseLast + 1));
        }

        clicks++;
    }

    public void ShowButton()
    {
        if (buttonCompete is null)
        {
            return;
        }

        buttonCompete.Object.SetActive(true);
        buttonCompete.isInteractive = true;
    }

    public void SetActiveAreas(bool on)
    {
        foreach (var area in activeAreas)
        {
            area.isInteractive = on;
        }

        if (hairMama is not null)
        {
            hairMama.isInteractive = on;
        }
    }

    /// <summary>The done button's tap: she stops, the camera goes back and she steps back from the mirror.</summary>
    public void Done()
    {
        AudioController.PlaySound(ActiveArea.ClickSound, StreamGroup.FX);
        mamaAnimator?.SetBool(ClearBool, true);
        SetActiveAreas(false);
        if (CameraController.instance is { } rig)
        {
            rig.SetScale(rig.onStartScale).SetScaleTime(ZoomBackTime).MoveTo(Vector2.Zero).SetMoveTime(ZoomBackTime).Play(true);
        }

        StopAreaHint();
        MatherMoveBack();
        buttonCompete?.Object.SetActive(false);
    }

    public void MatherMoveBack() =>
        mama?.Transform.MoveTo(new Vector3(startPointMather, 0f), BackSeconds).SetEase(Ease.InQuad);

    /// <summary>The wipe: the cleaning sound and sparkles 2 s in, her look gone 4 s in (real time).</summary>
    public void EndLevel()
    {
        Tweens.CallAfter(CleaningAfter, () =>
        {
            AudioController.PlaySound(Cleaning, StreamGroup.FX);
            particle?.Play();
        });
        Tweens.CallAfter(WipedAfter, () =>
        {
            foreach (var layer in mamaObj)
            {
                if (layer is not null)
                {
                    layer.Sprite = null;
                }
            }

            particle?.Stop();
        });
    }

    /// <summary>She leaves her things where they are, turns and walks out; the closing lines lead to the switch.</summary>
    public void GoToBackstagePoint()
    {
        AudioControllerBase.PlayVoice(WalkingOff);
        foreach (var item in items)
        {
            item.Transform.SetParent(null, worldPositionStays: true);
        }

        if (mama is not null && backstagePoint is not null)
        {
            mama.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
            mama.Transform.MoveTo(backstagePoint.Position, speed).SetEase(Ease.Linear);
        }

        Tweens.CallAfter(GoodbyeAfter, () => AudioControllerBase.PlayVoice(Goodbye));
        Tweens.CallAfter(SwitchAfter, ArmTheSwitch);
    }

    protected override void OnCreate() => Slot.Set(this);

    /// <summary>After her walk and her head's motion in the frame, the area hint's hand stays on its area.</summary>
    protected override void OnLateUpdate()
    {
        if (areaHint is not null && areaHintPlace is not null && hints is { isclick: false, fingerManager: { } hand } && IsAlive(hand))
        {
            hand.Transform.Position = areaHintPlace.Position with { Z = 0f };
        }
    }

    protected override void OnStart()
    {
        AudioController.PlaySound(Music, StreamGroup.MUSIC, 1f, true);
        if (mama is not null)
        {
            var at = mama.Transform.Position;
            startPointMather = new Vector2(at.X, at.Y);
        }

        startLook = mamaObj.Select(static layer => layer?.Sprite).ToArray();
        StartRoutine(Introduce());
        Tweens.CallAfter(ButtonAfter, ShowButton);
    }

    private IEnumerator Introduce()
    {
        yield return Tenth;
        AdsManager.SetBannerPosition(BannerPosition.BottomLeft);
        yield return AlmostSecond;
        yield return AudioControllerBase.PlayVoice(Intro[0]);
        yield return HalfSecond;
        if (CameraController.instance is { } rig && mirror is not null)
        {
            var aim = mirror.Position;
            rig.SetScale(MirrorZoom).SetScaleTime(ZoomTime).MoveTo(new Vector2(aim.X - MirrorAimLeft, aim.Y)).SetMoveTime(ZoomTime).Play(true);
        }

        yield return HalfSecond;
        if (mama is not null && matherBack is not null)
        {
            mamaAnimator?.SetBool(WalkBool, true);
            mama.Transform.MoveTo(matherBack.Position, ToMirrorSeconds).SetEase(Ease.InQuad)
                .OnComplete(() => mamaAnimator?.SetBool(WalkBool, false));
        }

        yield return AudioControllerBase.PlayVoice(Intro[1]);
        yield return HalfSecond;
        SetActiveAreas(true);
        yield return AudioControllerBase.PlayVoice(Intro[2]);
        if (hints is not null)
        {
            areaHint = StartRoutine(hints.ShowFinger(FingerAnimations.Tap_Down));
        }
    }

    /// <summary>The areas are off: their hint stops even when the child never tapped them.</summary>
    private void StopAreaHint()
    {
        StopRoutine(areaHint);
        areaHint = null;
        hints?.fingerManager?.Hide();
    }

    private void ArmTheSwitch()
    {
        AudioControllerBase.PlayVoice(SwitchOff);
        if (switcher is null)
        {
            return;
        }

        switcher.isInteractive = true;
        if (hints is not null)
        {
            hints.isclick = false;
            var at = new Vector2(switcher.Transform.Position.X, switcher.Transform.Position.Y) + SwitcherParts.Toggle;
            StartRoutine(hints.ShowFinger(at.X, at.Y, FingerAnimations.Tap_Down));
        }
    }
}
