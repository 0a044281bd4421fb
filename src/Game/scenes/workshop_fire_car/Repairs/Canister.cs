using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Tweening;

namespace Storyhouses;

/// <summary>A fuel canister: it flies to the car's filler, pours for 3 s, then leaves the picture and counts as emptied.</summary>
public sealed class Canister : Behaviour
{
    public const float MoveSeconds = 1f;
    public const float PourSeconds = 3f;
    public static readonly Vector3 Away = new(-9f, -9f, 0f);

    public Transform? target;
    public bool isFinish;
    public string anim = RepairsAnimations.PourBool;
    public Animator? animator;

    public void Move()
    {
        animator?.SetBool(anim, true);
        if (target is not null)
        {
            Transform.MoveTo(target.Position, MoveSeconds);
        }

        Tweens.CallAfter(PourSeconds, () =>
        {
            if (!IsAlive(this))
            {
                return;
            }

            // Empty, it stops pouring on its way out.
            animator?.SetBool(anim, false);
            Transform.MoveTo(Away, MoveSeconds);
            isFinish = true;
            if (Repairs.instance is { } step && IsAlive(step) && ++step.currFillCanisters == step.totalnumberOfCanisters)
            {
                step.CarIsOk();
            }
        });
    }

    protected override void OnStart() => animator ??= GetComponentInChildren<Animator>();
}
