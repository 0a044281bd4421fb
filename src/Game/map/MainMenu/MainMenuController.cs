using System.Collections;
using System.Numerics;
using Engine;
using Engine.Input;
using Engine.Tweening;
using Orvan.Audio;

namespace Storyhouses;

/// <summary>
/// The main menu: the kittens' intro (one walks in, a ghost shows up, all run to their ellipses and circle), the
/// play button that the settings button and the back key put out of the way and bring back, and the reset of the
/// completed-scene memory.
/// </summary>
public sealed class MainMenuController : Behaviour
{
    public const string ObjectName = "Controller";
    public const string MusicClip = "ep-mh-60";
    public const string GhostClip = "ep-mh-61";
    public const string TriggerMain = "main";
    public const string BoolRun = "run";

    public const float PlayButtonMoveDuration = 1f;

    public CharacterMainMenu? pimsak;
    public CharacterMainMenu? dorrin;
    public CharacterMainMenu? rufko;
    public Transform? posPimsal;
    public Transform? posDorvel;
    public Transform? posPimza;
    public SceneObject? ghost;
    public SceneObject? buttonPlay;
    public Transform? bottom;
    public Vector3 bttnPlayStartPos;
    public bool isPlayHide;

    /// <summary>The message box shown over the menu, handed over by the box itself.</summary>
    public WarningPanel? warningPanel;

    [NoCopy]
    public Tween? tweenButton;

    private static readonly Vector3 RufkoSmall = new(0.6f, 0.6f, 1f);
    private static readonly Quaternion PimsakTurned = Euler.ToQuaternion(0f, 180f, 0f);

    private IEnumerable<CharacterMainMenu> Characters =>
        new[] { pimsak, dorrin, rufko }.Where(c => IsAlive(c)).Select(c => c!);

    public void SetAnimationTrigger(string name)
    {
        foreach (var character in Characters)
        {
            character.GetComponent<Engine.Animation.Animator>()?.SetTrigger(name);
        }
    }

    public void SetAnimationBool(string name)
    {
        foreach (var character in Characters)
        {
            character.GetComponent<Engine.Animation.Animator>()?.SetBool(name, true);
        }
    }

    public void PimsotRotate()
    {
        if (IsAlive(pimsak))
        {
            pimsak!.Transform.Rotation = PimsakTurned;
        }
    }

    public void RufkoScale()
    {
        if (IsAlive(rufko))
        {
            rufko!.Transform.LocalScale = RufkoSmall;
        }
    }

    /// <summary>Moves the play button down to the bottom anchor, or back (switched on again if the back key hid it).</summary>
    public void OnClickSettings()
    {
        tweenButton?.Kill();
        if (!IsAlive(buttonPlay))
        {
            return;
        }

        if (isPlayHide)
        {
            isPlayHide = false;
            buttonPlay!.SetActive(true);
            tweenButton = buttonPlay.Transform.MoveTo(bttnPlayStartPos, PlayButtonMoveDuration);
        }
        else if (IsAlive(bottom))
        {
            isPlayHide = true;
            tweenButton = buttonPlay!.Transform.MoveTo(bottom!.Position, PlayButtonMoveDuration);
        }
    }

    /// <summary>The message box's cancel and the blocker's click: the play button comes back.</summary>
    public void OnClickBlcker()
    {
        isPlayHide = false;
        if (!IsAlive(buttonPlay))
        {
            return;
        }

        var button = buttonPlay!;
        Tweens.CallAfter(0.5f, () =>
        {
            if (IsAlive(button))
            {
                button.SetActive(true);
            }
        });
        tweenButton?.Kill();
        tweenButton = button.Transform.MoveTo(bttnPlayStartPos, PlayButtonMoveDuration);
    }

    /// <summary>Cancelling the message box closes it and brings the play button back.</summary>
    public void OnActivateWarningPanel() => warningPanel?.OnCancel(OnClickBlcker, true);

    public void DeleteAllKeys() => Sleepover.DeleteAllKeys();


    protected override void OnStart()
    {
        if (IsAlive(buttonPlay))
        {
            bttnPlayStartPos = buttonPlay!.Transform.Position;
        }

        StartRoutine(Intro());
    }

    /// <summary>The menu's music plays in the music group, which transitions leave alone: it ends with the menu.</summary>
    protected override void OnDisable() => AudioControllerBase.StopSound(MusicClip);

    protected override void OnUpdate()
    {
        if (Input.GetKeyUp(Key.Escape) && IsAlive(buttonPlay))
        {
            OnBackKey(buttonPlay!);
        }
    }

    /// <summary>Apart from the update, so the frames without the key allocate nothing for its delayed call.</summary>
    private void OnBackKey(SceneObject button)
    {
        if (isPlayHide)
        {
            Tweens.CallAfter(0.1f, () =>
            {
                isPlayHide = false;
                if (IsAlive(button))
                {
                    button.SetActive(true);
                    ReturnPlayButton();
                }
            });
        }
        else
        {
            isPlayHide = true;
            button.SetActive(false);
        }
    }

    /// <summary>The back key brings the play button back to its place too, when the settings button had moved it away.</summary>
    private void ReturnPlayButton()
    {
        if (Vector3.Distance(buttonPlay!.Transform.Position, bttnPlayStartPos) > 0.001f)
        {
            tweenButton?.Kill();
            tweenButton = buttonPlay.Transform.MoveTo(bttnPlayStartPos, PlayButtonMoveDuration);
        }
    }

    private IEnumerator Intro()
    {
        yield return new WaitSeconds(0.5f);
        AudioController.PlaySound(MusicClip, StreamGroup.MUSIC, 1f, true);
        if (IsAlive(rufko) && IsAlive(posPimza))
        {
            rufko!.Transform.MoveTo(posPimza!.Position, 2f).SetEase(Ease.Linear);
        }

        yield return new WaitSeconds(2f);
        AudioController.PlaySound(GhostClip);
        ghost?.SetActive(true);
        SetAnimationTrigger(TriggerMain);
        NextFrameCall.Add(RufkoScale);
        yield return new WaitSeconds(6.68f);
        yield return WalkOut();
        yield return new WaitSeconds(0.5f);
        SetAnimationBool(BoolRun);
    }

    private IEnumerator WalkOut()
    {
        if (IsAlive(rufko))
        {
            rufko!.GetComponent<Engine.Animation.Animator>()?.SetBool(BoolRun, true);
            rufko.isRotate = true;
        }

        yield return new WaitSeconds(0.5f);
        RunTo(dorrin, posDorvel);
        if (IsAlive(pimsak))
        {
            NextFrameCall.Add(PimsotRotate);
        }

        RunTo(pimsak, posPimsal);
        yield return new WaitSeconds(0.5f);
    }

    /// <summary>Runs the kitten to its target in 0.5 s and sets it circling when it arrives.</summary>
    private static void RunTo(CharacterMainMenu? character, Transform? target)
    {
        if (!IsAlive(character))
        {
            return;
        }

        character!.GetComponent<Engine.Animation.Animator>()?.SetBool(BoolRun, true);
        if (!IsAlive(target))
        {
            character.isRotate = true;
            return;
        }

        character.Transform.MoveTo(target!.Position, 0.5f).SetEase(Ease.Linear).OnComplete(() => character.isRotate = true);
    }
}
