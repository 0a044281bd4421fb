using Engine;
using Engine.Particles;
using Engine.Tweening;
using Engine.UI;
using Orvan.Audio;

namespace Storyhouses;

/// <summary>
/// The bedroom's record player: once the bedtime step enables it, it glows after a while until the child taps it;
/// the tap puts the lullaby on with notes rising, and the record goes quieter and may be skipped after
/// <see cref="QuieterDelay"/> s. <see cref="TurnOffLength"/> s after the tap, or on a skip, it turns off for good and
/// the father falls asleep.
/// </summary>
public sealed class REcordPlayer : Behaviour, IPointerClickHandler
{
    public const string Record = "ep-mh-62";
    public const string RoomMusic = "MUSIC_1";
    public const string SleepMusic = "MUSIC_4";
    public const string Click = "Click_2";
    public const float GlowDelay = 5f;
    public const float QuieterDelay = 8f;
    public const float QuieterVolume = 0.2f;
    public const float QuieterFade = 1f;
    public const float TurnOffLength = 39f;

    public SpriteFillController? spriteFill;
    public ParticleSystem? particle;
    public bool isInteracitible;
    public SceneObject? stopButton;
    public bool isPlaying;
    public PlayingSound? playingSoundMain;
    public PlayingSound? playingSoundRecord;

    [NoCopy]
    public Tween? tween;

    [NoCopy]
    public Tween? changeVolumeTween;

    [NoCopy]
    public Tween? turnOffPlayerTween;

    static REcordPlayer()
    {
        Runtime.Replaced += () => OnEnableSkilpSound = null;
    }

    /// <summary>Raised <see cref="QuieterDelay"/> s after the tap: the skip button shows itself.</summary>
    public static event Action? OnEnableSkilpSound;

    /// <summary>The record player may be tapped, and glows <see cref="GlowDelay"/> s from now.</summary>
    public void EnableOutline()
    {
        isInteracitible = true;
        tween = Tweens.CallAfter(GlowDelay, () => spriteFill?.InvokeLoopRepeating());
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!isInteracitible || isPlaying)
        {
            return;
        }

        AudioController.PlaySound(Click);
        tween?.Kill();
        var step = BedroomFatherController.instance;
        if (step is not null)
        {
            step.isclick = true;
        }

        spriteFill?.CancelRepeating();
        particle?.Play();
        playingSoundMain?.Stop();
        var record = AudioController.PlaySound(Record, StreamGroup.FX, 1f, false);
        playingSoundRecord = record;
        record.OnComplete(() => AudioControllerBase.SetSoundsVolume(1f, false));
        changeVolumeTween = Tweens.CallAfter(QuieterDelay, () =>
        {
            record.FadeVolume(QuieterVolume, QuieterFade, null);
            OnEnableSkilpSound?.Invoke();
        });
        isPlaying = true;
        step?.PlayerTurnOn();
        isInteracitible = false;
        turnOffPlayerTween = Tweens.CallAfter(TurnOffLength, TurnOffPlayer);
    }

    /// <summary>The record stops, the night music starts, and the father falls asleep; only once.</summary>
    public void TurnOffPlayer()
    {
        turnOffPlayerTween?.Kill();
        if (!isPlaying)
        {
            return;
        }

        AudioControllerBase.StopSound(Record);
        AudioController.PlaySound(SleepMusic, StreamGroup.MUSIC, 1f, true);
        stopButton?.SetActive(false);
        particle?.Stop();
        isPlaying = false;
        if (BedroomFatherController.instance is { } step)
        {
            StartRoutine(step.FatherSleep());
        }
    }

    protected override void OnEnable() => UISkilpRecordButton.OnSkipButtonClick += TurnOffPlayer;

    protected override void OnDisable()
    {
        UISkilpRecordButton.OnSkipButtonClick -= TurnOffPlayer;
        turnOffPlayerTween?.Kill();
        changeVolumeTween?.Kill();
        tween?.Kill();
    }

    protected override void OnStart() => playingSoundMain = AudioController.PlaySound(RoomMusic, StreamGroup.MUSIC, 1f, true);
}
