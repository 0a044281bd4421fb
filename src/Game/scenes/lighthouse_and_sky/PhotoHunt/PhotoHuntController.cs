using System.Collections;
using System.Numerics;
using Engine;
using Engine.Tweening;
using Orvan.Audio;
using Orvan_Tutorials;

namespace Storyhouses;

/// <summary>
/// The photo hunt's one step: sky objects are switched on at random and clouds drift by while a countdown runs; the
/// child photographs what flies. The hunt ends when the countdown runs out, or earlier once the progress is full and
/// the UFO has been photographed; either way the sky chain moves on ("nextScene" = "PhotoHunt"), once.
/// </summary>
public sealed class PhotoHuntController : MissionBase
{
    public const string Music = "music2";
    public const string FirstVoice = "lumo-286";
    public const string SecondVoice = "lumo-287";
    public const int Draws = 20;
    public const int CloudDraws = 5;
    public const float CloudFirst = 4f;
    public const float CloudEvery = 20f;
    public const float HintWait = 2f;
    public const float EndWait = 3f;
    public const float BarAwaySeconds = 3f;

    private static readonly SceneInstance<PhotoHuntController> Slot = new();

    public static PhotoHuntController? instance => Slot.Current;

    public PhotoHuntFlyingObjects[] objects = System.Array.Empty<PhotoHuntFlyingObjects>();
    public float levelTimeMax = 60f;
    public UFO? ufo;
    public Clouds[] clouds = System.Array.Empty<Clouds>();
    public float levelTimeCurrent;
    public UIPhotoHunt? ui;
    public RoutineHandle? objectHint;

    private static readonly WaitSeconds OneSecond = new(1f);
    private static readonly WaitSeconds HalfSecond = new(0.5f);

    private Tween? countdown;
    private bool ended;
    private Transform? hinted;

    /// <summary>The hunt runs: started and not yet over. Photos are taken only then.</summary>
    public bool IsHunting => !ended && Object.ActiveInHierarchy;

    /// <summary>The countdown as shown: the seconds left, cut to a whole number.</summary>
    public static string CountdownText(float secondsLeft) => ((int)secondsLeft).ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Switches on one object drawn at random (up to 20 draws) and points the hint at the last one drawn.</summary>
    public void SetActiveObjects()
    {
        StopRoutine(objectHint);
        objectHint = null;
        hinted = null;
        if (objects.Length == 0)
        {
            return;
        }

        var drawn = objects[0];
        for (var attempt = 0; attempt < Draws; attempt++)
        {
            drawn = objects[Rng.Range(0, objects.Length)];
            if (!drawn.Object.ActiveSelf)
            {
                drawn.Object.SetActive(true);
                break;
            }
        }

        objectHint = StartRoutine(HintAt(drawn.Transform));
    }

    /// <summary>Sends one switched-off cloud drifting (up to 5 draws).</summary>
    public void CloudController()
    {
        if (clouds.Length == 0)
        {
            return;
        }

        for (var attempt = 0; attempt < CloudDraws; attempt++)
        {
            var cloud = clouds[Rng.Range(0, clouds.Length)];
            if (!cloud.Object.ActiveSelf)
            {
                cloud.Object.SetActive(true);
                cloud.Move();
                return;
            }
        }
    }

    /// <summary>Pauses the sky for a photo.</summary>
    public void KillMoving()
    {
        EventAggregator.instance?.PhotoHuntKillTween();
        if (ArcCalculator.instance is { } arc)
        {
            arc.isCircle = false;
        }

        CancelInvoke(nameof(SetActiveObjects));
        CancelInvoke(nameof(CloudController));
        if (ufo is not null)
        {
            ufo.KillTween();
            ufo.isActive = false;
            SwitchAnimator(ufo, false);
        }

        foreach (var cloud in clouds.Where(c => c.Object.ActiveSelf))
        {
            cloud.KillTweens();
        }

        foreach (var sky in objects.Where(o => o.Object.ActiveSelf))
        {
            SwitchAnimator(sky, false);
            sky.isActive = false;
            sky.StopInvoke();
            sky.KillTweens();
        }
    }

    /// <summary>Resumes the sky after a photo, switching objects on faster from now on; over, the hunt stays still.</summary>
    public void ContinueMoving()
    {
        if (!IsHunting)
        {
            return;
        }

        if (ArcCalculator.instance is { } arc)
        {
            arc.isCircle = true;
        }

        if (ufo is not null)
        {
            SwitchAnimator(ufo, true);
        }

        foreach (var cloud in clouds.Where(c => c.Object.ActiveSelf))
        {
            cloud.Move();
        }

        InvokeRepeating(nameof(CloudController), CloudFirst, CloudEvery);
        foreach (var sky in objects)
        {
            if (sky.wasActive)
            {
                sky.isActive = true;
            }

            if (sky.Object.ActiveSelf)
            {
                sky.EnableActive();
                SwitchAnimator(sky, true);
            }
        }

        InvokeRepeating(nameof(SetActiveObjects), Rng.Range(2f, 3f), Rng.Range(2f, 3f));
        if (ufo is not null)
        {
            ufo.isActive = !ufo.isPhotoUFO;
            ufo.EnableActive();
        }
    }

    /// <summary>After 3 s, with the UFO photographed, the hunt is done; without it, it goes on.</summary>
    public IEnumerator EndMission()
    {
        yield return new WaitSeconds(EndWait);
        if (ufo is { isPhotoUFO: true })
        {
            Finish();
        }
    }

    /// <summary>The countdown is over: the bar and the sticker rise away, and 3 s later the hunt is done.</summary>
    public void EndLevel()
    {
        if (ui is not null)
        {
            RiseAway(ui.slider?.Object.GetComponent<Engine.UI.RectTransform>());
            RiseAway(ui.ufoSticer);
        }

        StartRoutine(EndAfterWait());
    }

    protected override void OnCreate() => Slot.Set(this);

    /// <summary>The shown hint's hand flies with its object, so the fingertip stays on it while it moves.</summary>
    protected override void OnLateUpdate()
    {
        if (hinted is not null && IsAlive(hinted) && FingerController.instance is { fingerManager: { } hand } && IsAlive(hand) && hand.Object.ActiveSelf)
        {
            hand.Transform.Position = hinted.Position with { Z = 0f };
        }
    }

    protected override void OnStart()
    {
        AudioControllerBase.PlayMusic(Music);
        ui = UIPhotoHunt.instance;
        InvokeRepeating(nameof(SetActiveObjects), Rng.Range(4f, 7f), Rng.Range(4f, 5f));
        InvokeRepeating(nameof(CloudController), CloudFirst, CloudEvery);
        levelTimeCurrent = levelTimeMax;
        ShowCountdown();
        StartRoutine(Intro());
    }

    protected override void OnDisable()
    {
        CancelInvoke();
        countdown?.Kill();
    }

    private static void SwitchAnimator(PhotoHuntFlyingObjects sky, bool on)
    {
        if (sky.animator is { } animator && IsAlive(animator))
        {
            animator.Enabled = on;
        }
    }

    /// <summary>Slides an interface element up and out of the screen.</summary>
    private static void RiseAway(Engine.UI.RectTransform? element)
    {
        if (element is not null)
        {
            element.AnchorPosTo(element.AnchoredPosition + new Vector2(0f, PhotoHuntInterface.RiseBy), BarAwaySeconds);
        }
    }

    private IEnumerator Intro()
    {
        yield return OneSecond;
        yield return AudioControllerBase.PlayVoice(FirstVoice);
        yield return HalfSecond;
        yield return AudioControllerBase.PlayVoice(SecondVoice);
        yield return HalfSecond;
        countdown = Tweens.Value(() => levelTimeCurrent, value => levelTimeCurrent = value, 0f, levelTimeMax, this)
            .SetEase(Ease.Linear)
            .OnUpdate(ShowCountdown)
            .OnComplete(EndLevel);
    }

    private void ShowCountdown()
    {
        if (ui?.timer is { } timer)
        {
            timer.Content = CountdownText(levelTimeCurrent);
        }
    }

    private IEnumerator HintAt(Transform sky)
    {
        yield return new WaitSeconds(HintWait);
        if (FingerController.instance is { } hint && IsAlive(hint))
        {
            var place = sky.Position;
            hinted = sky;
            yield return hint.ShowFingerInstantly(place.X, place.Y, FingerAnimations.Tap_Down);
            hinted = null;
        }
    }

    private IEnumerator EndAfterWait()
    {
        yield return new WaitSeconds(EndWait);
        Finish();
    }

    /// <summary>Hands the chain on and ends the step; later end requests do nothing.</summary>
    private void Finish()
    {
        if (ended)
        {
            return;
        }

        ended = true;
        Preferences.SetString(TibboRoom.NextSceneKey, nameof(Scenes.PhotoHunt));
        NextFrameCall.SavePrefs();
        End();
    }
}
