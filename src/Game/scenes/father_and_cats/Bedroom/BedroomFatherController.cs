using System.Collections;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Rendering;
using Engine.Tweening;
using Orvan.Audio;
using Orvan_Tutorials;

namespace Storyhouses;

/// <summary>
/// The father's bedtime, one step: he walks to his bed and lies down, thinks of the record player, listens to the
/// lullaby the child puts on (<see cref="REcordPlayer"/>), falls asleep, and waits for the child to put out the lamp
/// (<see cref="BedroomLamp"/>), whose end button ends the step.
/// </summary>
public sealed class BedroomFatherController : MissionBase, IBedroomFather
{
    public const float WalkDelay = 1f;
    public const float WalkSeconds = 6.1f;
    public const float HideBedDelay = 0.1f;
    public const float CloudDelay = 4.33f;
    public const float PictureDelay = 0.5f;

    /// <summary>From the start of the walk to the thought's lines.</summary>
    public const float LinesDelay = 10.33f;

    /// <summary>The hint taps this far below the point it shows.</summary>
    public const float HintDrop = 0.2f;

    private static readonly SceneInstance<BedroomFatherController> Slot = new();

    public static BedroomFatherController? instance => Slot.Current;

    public SceneObject? father;
    public Transform? target;
    public SceneObject? bed;
    public WishCloud? cloud;
    public REcordPlayer? recordPlayer;
    public BedroomLamp? lamp;
    public Action? turn;
    public SpriteRenderer? lighterMask;

    /// <summary>The scene's timed hints on the code-driven hand.</summary>
    public FingerController? hints;

    private Animator? animator;

    /// <summary>The code-driven hint hand.</summary>
    public Finger? fingerManager => hints?.fingerManager;

    /// <summary>The child has done what the current hint asks; the hint stops.</summary>
    public bool isclick
    {
        get => hints?.isclick ?? false;
        set
        {
            if (hints is not null)
            {
                hints.isclick = value;
            }
        }
    }

    public SceneObject? Father => father;

    /// <summary>The record has started: he listens, and his thought goes.</summary>
    public void PlayerTurnOn()
    {
        animator?.SetTrigger(FatherBedroomAnimations.PlayMusicTrigger);
        RecordPicture?.SetActive(false);
        cloud?.Hide();
    }

    /// <summary>The record has stopped: he falls asleep over the good-night lines, then the lamp may be put out.</summary>
    public IEnumerator FatherSleep()
    {
        isclick = false;
        animator?.SetTrigger(FatherBedroomAnimations.SleepTrigger);
        yield return AudioControllerBase.PlayVoice("lumo-35");
        yield return AudioControllerBase.PlayVoice("lumo_final-1");
        yield return AudioControllerBase.PlayVoice("lumo-36");
        if (lamp is not null)
        {
            var at = lamp.Transform.Position;
            StartRoutine(ShowFinger(at.X, at.Y));
            lamp.EnableOutline();
            lamp.isInteracible = true;
        }
    }

    /// <summary>The idle hint: after 2 s, every 4 s, a double tap just below the point, until <see cref="isclick"/>.</summary>
    public IEnumerator ShowFinger(float x, float y)
    {
        if (hints is null)
        {
            Log.Warning($"BedroomFatherController ► \"{Name}\" has no hints to show.");
            yield break;
        }

        yield return hints.ShowFinger(x, y - HintDrop, FingerAnimations.Double_Tap);
    }

    public void Turn()
    {
        if (father is not null && IsAlive(father))
        {
            father.Transform.Rotation = Quaternion.Identity;
        }
    }

    protected override void OnCreate() => Slot.Set(this);

    protected override void OnStart()
    {
        turn += Turn;
        StartRoutine(PlayPhrase());
    }

    protected override void OnUpdate()
    {
        if (lighterMask is not null && lamp?.black is { } black)
        {
            lighterMask.Color = black.Color;
        }
    }

    private SceneObject? RecordPicture => cloud?.groupsContainer.FirstOrDefault()?.items.FirstOrDefault();

    private IEnumerator PlayPhrase()
    {
        yield return new WaitSeconds(WalkDelay);
        if (father is null || target is null)
        {
            Log.Error($"BedroomFatherController ► \"{Name}\" has no father or no place by the bed.");
            yield break;
        }

        animator = father.GetComponentInChildren<Animator>();
        father.Transform.MoveTo(target.Position, WalkSeconds).SetEase(Ease.Linear).OnComplete(TakeBed);
        yield return new WaitSeconds(LinesDelay);
        AudioController.PlaySound("bubble_1");
        yield return AudioControllerBase.PlayVoice("lumo-33");
        yield return AudioControllerBase.PlayVoice("lumo-34");
        if (recordPlayer is not null)
        {
            var at = recordPlayer.Transform.Position;
            StartRoutine(ShowFinger(at.X, at.Y));
            recordPlayer.EnableOutline();
        }
    }

    private void TakeBed()
    {
        animator?.SetTrigger(FatherBedroomAnimations.TakeBedTrigger);
        NextFrameCall.Add(turn);
        Tweens.CallAfter(HideBedDelay, () => bed?.SetActive(false));
        Tweens.CallAfter(CloudDelay, () =>
        {
            cloud?.Show();
            Tweens.CallAfter(PictureDelay, () => RecordPicture?.SetActive(true));
        });
    }
}
