using Engine;
using Engine.Animation;
using Engine.Tweening;
using Orvan.Audio;

namespace Storyhouses;

/// <summary>
/// The workshop's fourth step: the first tap on the robot's button breaks it down, the second opens the repair, the
/// wire puzzle and then the gear maze; when both are done the robot stops shaking, the boy rejoices, and from then on
/// taps make the robot move.
/// </summary>
public sealed class EnableRobot : MissionBase
{
    public ActionItemBase? partOfRobot;
    public MissionBase? electric;
    public MissionBase? gear;
    public Animator? anim;
    public float timeBeforeWhops = 1.5f;
    public ClickablePart? clickableScr;

    /// <summary>Taps made on the button so far.</summary>
    public int stage;

    /// <summary>False when the hint may run; true once the button has been tapped.</summary>
    public event Action<bool>? OnEnableClick;

    public ActionItemBase? PartOfRobot => partOfRobot;

    public void PartOfRobot_OnClicked(ActionItemBase item)
    {
        OnEnableClick?.Invoke(true);
        if (stage == 0)
        {
            BreakDown(item);
        }
        else if (stage == 1)
        {
            AudioController.PlaySound("Click_2", StreamGroup.FX);
            item.DisableAction();
            electric?.EnableMission();
            OnEnableClick?.Invoke(true);
        }

        stage++;
    }

    /// <summary>The wire puzzle has ended: the maze follows; the maze has ended: the robot works.</summary>
    public void Item_MissionEnd(MissionBase ended)
    {
        if (gear is { isEnd: false })
        {
            gear.EnableMission();
            return;
        }

        anim?.SetTrigger("stop");
        InventDesign.instance?.playerAnim?.SetTrigger("joy");
        AudioControllerBase.PlayVoice("lumo-126").OnComplete(() =>
        {
            if (clickableScr is not null)
            {
                clickableScr.Enabled = true;
                clickableScr.raycastAll = true;
                clickableScr.EnableAction();
            }

            End();
        });
    }

    protected override void OnCreate() => clickableScr = anim?.GetComponent<ClickablePart>();

    protected override void OnEnable()
    {
        base.OnEnable();
        if (partOfRobot is not null)
        {
            partOfRobot.OnClicked += PartOfRobot_OnClicked;
        }

        foreach (var step in SubSteps())
        {
            step.MissionEnd += Item_MissionEnd;
        }
    }

    protected override void OnDisable()
    {
        if (partOfRobot is not null && IsAlive(partOfRobot))
        {
            partOfRobot.OnClicked -= PartOfRobot_OnClicked;
        }

        foreach (var step in SubSteps().Where(IsAlive))
        {
            step.MissionEnd -= Item_MissionEnd;
        }
    }

    protected override void OnStart() =>
        Tweens.CallAfter(0.5f, () => AudioControllerBase.PlayVoice("lumo-117").OnComplete(() =>
            Tweens.CallAfter(0.5f, () => AudioControllerBase.PlayVoice("lumo-118").OnComplete(() =>
            {
                partOfRobot?.EnableAction();
                OnEnableClick?.Invoke(false);
            }))));

    /// <summary>The failed switch-on: a click, an error, the robot and the boy start, and after a while two lines.</summary>
    private void BreakDown(ActionItemBase item)
    {
        AudioController.PlaySound("Click_1_General", StreamGroup.FX);
        item.DisableAction();
        var design = InventDesign.instance;
        Tweens.CallAfter(0.1f, () =>
        {
            anim?.Object.SetActive(true);
            foreach (var part in design?.robotParts ?? [])
            {
                part.Object.SetActive(false);
            }

            design?.targetDesign?.sprRen?.FadeTo(0f, 1f);
        });
        AudioController.PlaySound("Robot_error_1", StreamGroup.FX);
        design?.playerAnim?.SetTrigger("break");
        anim?.SetTrigger("break");
        Tweens.CallAfter(timeBeforeWhops, () => AudioControllerBase.PlayVoice("lumo-119").OnComplete(() =>
            AudioControllerBase.PlayVoice("lumo-120").OnComplete(() =>
            {
                OnEnableClick?.Invoke(false);
                item.EnableAction();
            })));
    }

    private IEnumerable<MissionBase> SubSteps() => new[] { electric, gear }.OfType<MissionBase>();
}
