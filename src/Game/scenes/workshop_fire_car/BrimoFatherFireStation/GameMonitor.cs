using Engine;
using Engine.Input;
using Engine.Physics;
using Engine.Rendering;
using Engine.Tweening;
using Orvan.Audio;

namespace Storyhouses;

/// <summary>
/// One monitor of the control room: lit, it blinks its warning and takes one tap, which starts the game it shows;
/// darkened, its picture turns back to static after <see cref="colorTransDuration"/>.
/// </summary>
public sealed class GameMonitor : Behaviour
{
    public const string ClickSound = "Click_1_General";
    public const string NoiseSound = "Noise";
    public const float BlinkSeconds = 0.5f;
    public const int BlinkLoops = 4;
    public const float NoiseBackAfterGame = 10f;

    public MissionBase? missionAtTheScreen;
    public float colorTransDuration = 3f;
    public SpriteRenderer? warningScreen;
    public NoiseAnimated? NoiseAnimated;
    public SpriteRenderer? spriteAtTheScreen;
    public bool canClick;

    public void EnableMonitor()
    {
        Log.Info("Enabling monitor");
        canClick = true;
        if (Warning() is { } blink)
        {
            blink.OnComplete(ShowPicture);
        }
        else
        {
            ShowPicture();
        }
    }

    public void DisableMonitor()
    {
        Log.Info("Disabling monitor");
        canClick = false;
        Tweens.CallAfter(colorTransDuration, () => SetNoise(1f));
    }

    /// <summary>The warning blinks in and out four times (2 s), ending as it began; null without a warning.</summary>
    public Tween? Warning() => warningScreen?.FadeTo(1f, BlinkSeconds).SetLoops(BlinkLoops, LoopType.Yoyo);

    protected override void OnCreate()
    {
        NoiseAnimated = GetComponent<NoiseAnimated>();
        spriteAtTheScreen = GetComponent<SpriteRenderer>();
    }

    protected override void OnUpdate()
    {
        if (!canClick || !Input.GetMouseButtonDown(0) || GetComponent<Collider2D>() is not { } tapArea || !Extensions.IsHit(typeof(Collider2D), tapArea, raycastAll: true))
        {
            return;
        }

        canClick = false;
        AudioControllerBase.StopSound(FireStationMiniGames.AlertSound);
        AudioControllerBase.StopSound(NoiseSound);
        AudioController.PlaySound(ClickSound);
        Log.Info("Enabling mission");
        missionAtTheScreen?.EnableMission();
        if (FireStationMiniGames.instance is { } hub)
        {
            hub.index++;
            hub.isClicked = true;
        }

        Tweens.CallAfter(NoiseBackAfterGame, () => SetNoise(1f));
    }

    private void ShowPicture()
    {
        Object.SetActive(true);
        SetNoise(0f);
    }

    private void SetNoise(float strength)
    {
        if (IsAlive(this))
        {
            NoiseAnimated?.SetStrength(strength);
        }
    }
}
