/*
 * Runs one phone call as a mission: Mission starts the looping ring and the caller's line, then
 * makes the handset tappable, and the tap leads to Answer. Answer stops the ring, plays a random
 * line and ends the mission when that line is over. The handset's sprite is hidden while the phone
 * animation plays and comes back on a fixed delay, whatever the length of the line.
 */
using System.Collections;
using Engine;
using Engine.Animation;
using Engine.Rendering;
using Engine.Tweening;
using Orvan.Audio;

namespace Storyhouses;

/// <summary>
/// The desk phone's call: it rings until the child lifts the handset, then a caller speaks (one of the alarm lines
/// for the last call) and the handset goes back. Only the first call of a visit adds the hint line.
/// </summary>
public sealed class PhoneCall : MissionBase
{
    public const string RingTrigger = "ring";
    public const string AnswerTrigger = "phone";
    public const string RingSound = "Telephone_loop";
    public const string HangUpSound = "Telephone_on";
    public const string CallerVoice = "lumo-129";
    public const string HintVoice = "lumo-130";
    public const float HintGap = 0.5f;
    /// <summary>
    /// Seconds from the tap until the handset's sprite and the hang-up sound return.
    /// </summary>
    public const float HandsetBack = 3.65f;

    public ActionItemBase? phone;
    public SpriteRenderer? phoneSpr;
    public Animator? anim;
    public float durationOfShake = 8f;
    public PlayingSound? phoneSound;
    public PlayingSound? hintSound;
    public string[] phrases = { "lumo-131", "lumo-132", "lumo-133", "lumo-134", "lumo-135", "lumo-136" };
    public string[] alarm = { "lumo-145", "lumo-146" };
    public bool firstTime = true;
    public bool alarmCall;

    /// <summary>
    /// Has to be called before the handset is lifted, since Answer reads the flag at that moment;
    /// nothing in this class clears it again.
    /// </summary>
    public void EnableAlarm() => alarmCall = true;

    public override void Mission()
    {
        phoneSound = AudioController.PlaySound(RingSound, StreamGroup.FX, 1f, loop: true);
        anim?.SetTrigger(RingTrigger);
        StartRoutine(HideHandsetNextFrame());
        if (firstTime)
        {
            firstTime = false;
            // The hint and the tap start together, so the child may lift the handset in the middle
            // of the hint; that is why the hint is kept in hintSound for Answer to stop.
            Tweens.CallAfter(HintGap, () => AudioControllerBase.PlayVoice(CallerVoice).OnComplete(() => Tweens.CallAfter(HintGap, () =>
            {
                hintSound = AudioControllerBase.PlayVoice(HintVoice);
                phone?.EnableAction();
            })));
            return;
        }

        AudioControllerBase.PlayVoice(CallerVoice).OnComplete(() => phone?.EnableAction());
    }

    /// <summary>
    /// Without a phone assigned by now, phoneSpr stays null and the hiding and showing are skipped.
    /// </summary>
    protected override void OnCreate() => phoneSpr = phone?.GetComponent<SpriteRenderer>();

    protected override void OnEnable()
    {
        base.OnEnable();
        if (phone is not null)
        {
            phone.OnClicked += Answer;
        }
    }

    protected override void OnDisable()
    {
        if (IsAlive(phone))
        {
            phone!.OnClicked -= Answer;
        }
    }

    private void Answer(ActionItemBase handset)
    {
        // Comes first, so a second tap can't start another answer over this one.
        handset.DisableAction();
        phoneSound?.Stop();
        hintSound?.Stop();
        anim?.SetTrigger(AnswerTrigger);
        // Copied at the tap, so the choice of line and the noise stop at its end agree even if
        // EnableAlarm is called while the caller speaks.
        var alarmNow = alarmCall;
        var voice = AudioControllerBase.PlayRandom(alarmNow ? alarm : phrases).LikeVoice().Play();
        Tweens.CallAfter(HandsetBack, () =>
        {
            if (IsAlive(phoneSpr))
            {
                phoneSpr!.Enabled = true;
            }

            AudioController.PlaySound(HangUpSound);
        });
        voice.OnComplete(() =>
        {
            if (alarmNow)
            {
                AudioControllerBase.StopSound(GameMonitor.NoiseSound);
            }

            // Cleared before the end, so what the hub starts at the end keeps its own flag.
            if (FireStationMiniGames.instance is { } hub)
            {
                hub.isClicked = false;
            }

            End();
        });
    }

    /// <summary>
    /// Waits one frame after the ring trigger before hiding the sprite.
    /// </summary>
    private IEnumerator HideHandsetNextFrame()
    {
        yield return null;
        if (phoneSpr is not null)
        {
            phoneSpr.Enabled = false;
        }
    }
}
