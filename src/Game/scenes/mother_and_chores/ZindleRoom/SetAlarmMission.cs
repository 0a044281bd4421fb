using System.Collections;
using System.Numerics;
using Engine;
using Orvan.Audio;
using Engine.Tweening;
using Orvan_Tutorials;

namespace Storyhouses;

/// <summary>
/// The alarm clock chore: the camera zooms to the clock; a first tap enlarges it, a second sets its alarm hand, the
/// child winds its key, and the clock shrinks back while the camera returns and the closing lines end the step.
/// </summary>
public sealed class SetAlarmMission : MissionBase
{
    public static readonly string[] Intro = { "lumo-95", "lumo-96", "lumo-97" };
    public const string Grown = "lumo-98";
    public const string HandSet = "lumo-99";
    public static readonly string[] Closing = { "lumo-100", "lumo_final-5", "lumo-36" };

    /// <summary>Near the clock's middle, so a 4:3 view still shows the grown clock's key and the stroke over it.</summary>
    public static readonly Vector2 ClockView = new(-3.4f, 1.6f);
    public const float ClockViewSize = 2f;
    public const float CameraTime = 10f;

    /// <summary>The key hint's stroke, from the key.</summary>
    public static readonly Vector3 KeyStroke = new(0.6f, -0.6f, 0f);

    public AlarmClockItem? alarmClock;
    public AlarmClockMechanism? clockMechanism;
    public int stage;

    protected override void OnEnable()
    {
        base.OnEnable();
        if (alarmClock is not null)
        {
            alarmClock.OnClicked += Tapped;
        }

        if (clockMechanism is not null)
        {
            clockMechanism.OnComplete += NextStage;
        }
    }

    protected override void OnDisable()
    {
        if (IsAlive(alarmClock))
        {
            alarmClock!.OnClicked -= Tapped;
        }

        if (IsAlive(clockMechanism))
        {
            clockMechanism!.OnComplete -= NextStage;
        }
    }

    protected override void OnStart() => StartRoutine(Introduce());

    private IEnumerator Introduce()
    {
        yield return new WaitRealSeconds(0.5f);
        CameraController.instance?.MoveTo(ClockView).SetMoveTime(CameraTime).SetScale(ClockViewSize).SetScaleTime(CameraTime).Play(true);
        yield return AudioControllerBase.PlayVoice(Intro[0]);
        yield return new WaitRealSeconds(0.5f);
        yield return AudioControllerBase.PlayVoice(Intro[1]);
        yield return new WaitRealSeconds(0.5f);
        yield return AudioControllerBase.PlayVoice(Intro[2]);
        alarmClock?.EnableAction();
        coroutineHelper = StartRoutine(ZindleHints.Every(ClockHint));
    }

    /// <summary>A tap on the clock while it takes taps, a stroke over the key while it turns.</summary>
    private TutorialPrimitiveBase? ClockHint()
    {
        if (alarmClock is { clickAllowed: true })
        {
            return new Tap(alarmClock.Transform.Position, false).SetLoops(2);
        }

        if (clockMechanism is { actionAllowed: true })
        {
            var key = clockMechanism.Transform.Position;
            return new Drag(new[] { key, key + KeyStroke }, 1f, PathShape.Linear, PathSpace.Full).SetLoops(2);
        }

        return null;
    }

    private void Tapped(ActionItemBase clock) => NextStage();

    private void NextStage()
    {
        switch (stage)
        {
            case 0:
                alarmClock?.ScaleAlarm(false);
                AudioControllerBase.PlayVoice(Grown).OnComplete(() => alarmClock?.EnableAction());
                break;
            case 1:
                alarmClock?.SetAlarmArrow();
                alarmClock?.DisableAction();
                AudioControllerBase.PlayVoice(HandSet).OnComplete(() => clockMechanism?.SetActionAllowed(true));
                break;
            case 2:
                DisableHelperCoroutine();
                alarmClock?.ScaleAlarm(true);
                if (CameraController.instance is { } rig)
                {
                    rig.MoveTo(Vector2.Zero).SetMoveTime(CameraTime).SetScale(rig.onStartScale).SetScaleTime(CameraTime).Play(true);
                }

                StartRoutine(Close());
                break;
        }

        stage++;
    }

    private IEnumerator Close()
    {
        foreach (var line in Closing)
        {
            yield return new WaitRealSeconds(0.5f);
            yield return AudioControllerBase.PlayVoice(line);
        }

        End();
    }
}
