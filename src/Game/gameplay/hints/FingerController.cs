using System.Collections;
using System.Numerics;
using Engine;
using Orvan_Tutorials;

namespace Storyhouses;

/// <summary>
/// The scene's timed hints on its code-driven hand: routines that show the hand with one clip at intervals until
/// the scene sets <see cref="isclick"/> (the child has acted). Callers start the routines; all waits are game time.
/// A routine hints at the step of the moment it is asked for (its call, not its start) and shows nothing once the
/// child has done that step, even after the scene has cleared <see cref="isclick"/> for the next one: a hint asked
/// for as a line begins and started when it ends stays hidden when the child acted during the line. A showing holds
/// the hand frame by frame, so a routine stopped while it shows (its step ended) takes the hand with it.
/// </summary>
public sealed class FingerController : Behaviour
{
    private static readonly SceneInstance<FingerController> Slot = new();

    public static FingerController? instance => Slot.Current;

    public Finger? fingerManager;

    private const float ShownSeconds = 1f;

    private static readonly WaitSeconds FirstWait = new(2f);
    private static readonly WaitSeconds Interval = new(3f);
    private static readonly WaitSeconds Hidden = new(ShownSeconds);

    /// <summary>The last frame a showing held the hand.</summary>
    private int heldFrame = -1;

    private bool acted;

    /// <summary>How many steps the child has done: each time <see cref="isclick"/> is set from false.</summary>
    private int stepsDone;

    /// <summary>The child has done what the current step's hints ask; the scene clears it as the next step begins.</summary>
    public bool isclick
    {
        get => acted;
        set
        {
            if (value && !acted)
            {
                stepsDone++;
            }

            acted = value;
        }
    }

    /// <summary>Tells the running scene's hint controller, when there is one, that the child has acted.</summary>
    public static void ChildActed()
    {
        if (instance is { } hint && IsAlive(hint))
        {
            hint.isclick = true;
        }
    }

    /// <summary>After 2 s, every 4 s: show the hand where it is for 1 s, until the child has done the step.</summary>
    public IEnumerator ShowFinger(FingerAnimations anim) => Repeat(null, anim, StepOfNow);

    /// <summary>As <see cref="ShowFinger(FingerAnimations)"/>, the hand at (x, y, 0) each time.</summary>
    public IEnumerator ShowFinger(float x, float y, FingerAnimations anim) => Repeat(new Vector3(x, y, 0f), anim, StepOfNow);

    /// <summary>Once, at once: the hand at (x, y, 0) for 1 s, unless the child has done the step.</summary>
    public IEnumerator ShowFingerInstantly(float x, float y, FingerAnimations anim) => Once(new Vector3(x, y, 0f), anim, StepOfNow);

    /// <summary>Every 2 s until the child has done the step: 1 s hidden, then 1 s shown one unit below (x, y).</summary>
    public IEnumerator ShowFingerInstantlyRepeat(float x, float y, FingerAnimations anim) =>
        RepeatInstantly(new Vector3(x, y - 1f, 0f), anim, StepOfNow);

    protected override void OnCreate() => Slot.Set(this);

    /// <summary>A hand shown that no showing held this frame lost its routine mid-show.</summary>
    protected override void OnLateUpdate()
    {
        if (heldFrame < Time.FrameCount && LiveHand is { Object.ActiveSelf: true } hand)
        {
            hand.Hide();
        }
    }

    /// <summary>The step a hint asked for now hints at; none once the child has done the current one.</summary>
    private int? StepOfNow => acted ? null : stepsDone;

    private bool StillToDo(int? step) => step == stepsDone;

    private IEnumerator Repeat(Vector3? place, FingerAnimations anim, int? step)
    {
        yield return FirstWait;
        while (StillToDo(step))
        {
            yield return Interval;
            if (StillToDo(step))
            {
                ShowHand(place, anim);
            }

            yield return Showing();
            HideHand();
        }
    }

    private IEnumerator Once(Vector3 place, FingerAnimations anim, int? step)
    {
        if (!StillToDo(step))
        {
            yield break;
        }

        ShowHand(place, anim);
        yield return Showing();
        HideHand();
    }

    private IEnumerator RepeatInstantly(Vector3 place, FingerAnimations anim, int? step)
    {
        while (StillToDo(step))
        {
            yield return Hidden;
            ShowHand(place, anim);
            yield return Showing();
            HideHand();
        }
    }

    /// <summary>Activates the hand and plays the clip once, with no second clip.</summary>
    private void ShowHand(Vector3? place, FingerAnimations anim)
    {
        if (LiveHand is not { } hand)
        {
            Log.Error($"FingerController ► \"{Name}\" has no hand to show.");
            return;
        }

        heldFrame = Time.FrameCount;
        hand.Show();
        if (place is { } point)
        {
            hand.Transform.Position = point;
        }

        hand.SetAnimation(anim, FingerAnimations.None, false);
    }

    /// <summary>The hand's second on screen, held each frame the routine waits in it.</summary>
    private WaitWhile Showing()
    {
        var clock = Runtime.Current.Clock;
        var until = clock.ScaledTimeExact + ShownSeconds;
        return new WaitWhile(() =>
        {
            heldFrame = Time.FrameCount;
            return clock.ScaledTimeExact < until;
        });
    }

    private void HideHand() => LiveHand?.Hide();

    private Finger? LiveHand => fingerManager is not null && IsAlive(fingerManager) ? fingerManager : null;
}
