using System.Collections;
using Engine;
using Engine.Animation;
using Engine.Tweening;

namespace Storyhouses;

/// <summary>
/// The dark basement's intro: the father walks to the hatch, opens it and climbs down; the light switch that will not
/// work shows for a while, then the cover of the room above goes and the basement is there. Waits are game time.
/// </summary>
public sealed class DarkBasementController : MissionBase
{
    public const string WalkTrigger = "walk";
    public const string OpenHatchTrigger = "openLuk";
    public const string IdleTrigger = "idle";

    private static readonly WaitSeconds FirstWait = new(1f);
    private static readonly WaitSeconds HatchOpening = new(0.1f);
    private static readonly WaitSeconds ClimbingDown = new(3.5f);
    private static readonly WaitSeconds SwitchShown = new(4f);

    public SceneObject? father;
    public Animator? animator;
    public Transform? target;
    public SceneObject? luk;
    public SceneObject? lightSwitchBack;
    public SceneObject? CoverBack;
    public Transform? fatherPos;
    public float speed = 3f;

    protected override void OnStart() => StartRoutine(Intro());

    private IEnumerator Intro()
    {
        yield return FirstWait;
        if (father is not null && target is not null)
        {
            father.Transform.MoveTo(target.Position, speed).SetEase(Ease.Linear);
        }

        animator?.SetTrigger(WalkTrigger);
        yield return new WaitSeconds(speed);
        animator?.SetTrigger(OpenHatchTrigger);
        yield return HatchOpening;
        luk?.SetActive(false);
        yield return ClimbingDown;
        lightSwitchBack?.SetActive(true);
        if (father is not null && fatherPos is not null)
        {
            father.Transform.Position = fatherPos.Position;
        }

        animator?.SetTrigger(IdleTrigger);
        yield return SwitchShown;
        lightSwitchBack?.SetActive(false);
        CoverBack?.SetActive(false);
        End();
    }
}
