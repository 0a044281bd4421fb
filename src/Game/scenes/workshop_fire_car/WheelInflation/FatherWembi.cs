/*
 * Sends the kitten to the wheel with one coroutine begun at start: after half a second it looks up
 * the step's chosen wheel, walks to that wheel's point in a linear tween, and complains once the
 * tween completes.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Tweening;

namespace Storyhouses;

/// <summary>The kitten who walks to the chosen wheel, three units a second, and complains there.</summary>
public sealed class FatherWembi : Behaviour
{
    public const string WalkTrigger = "walk";
    public const string NotGoodTrigger = "walkNotGood";
    public const float Speed = 3f;

    public Animator? animator;
    public WheelInflation? controller;

    protected override void OnStart() => StartRoutine(GoToTheWheel());

    private IEnumerator GoToTheWheel()
    {
        yield return new WaitSeconds(0.5f);
        controller = WheelInflation.instanse;
        animator = GetComponentInChildren<Animator>();
        // A missing step, wheel or point ends the routine here, leaving the kitten standing.
        if (controller?.chosenWheel is not { point: { } point } wheel)
        {
            Log.Warning("FatherWembi ► there is no chosen wheel to walk to.");
            yield break;
        }

        animator?.SetTrigger(WalkTrigger);
        if (wheel.isRight)
        {
            Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        }

        // Only the horizontal distance sets the time: from x -0.5 to a point at x 3 it is 3.5 / 3,
        // about 1.17 seconds.
        var seconds = MathF.Abs(Transform.Position.X - point.Position.X) / Speed;
        Transform.MoveTo(point.Position, seconds).SetEase(Ease.Linear).OnComplete(() =>
        {
            Transform.LocalEulerAngles = Vector3.Zero;
            animator?.SetTrigger(NotGoodTrigger);
        });
    }
}
