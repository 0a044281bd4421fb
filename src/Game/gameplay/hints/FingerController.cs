using System.Collections;
using System.Numerics;
using Engine;
using Orvan_Tutorials;

namespace Storyhouses;

/// <summary>
/// The scene's timed hints on its code-driven hand: routines that show the hand with one clip at intervals until
/// the scene sets <see cref="isclick"/> (the child has acted). Callers start the routines; all waits are game time.
/// A showing holds the hand frame by frame, so a routine stopped while it shows (its step ended) takes the hand
/// with it.
/// </summary>
public sealed class FingerController : Behaviour
{
    private static readonly SceneInstance<FingerController> Slot = new();

    public static FingerController? instance => Slot.Current;

    public Finger? fingerManager;
    public bool isclick;

    private const float ShownSeconds = 1f;

    private static readonly WaitSeconds FirstWait = new(2f);
    private static readonly WaitSeconds Interval = new(3f);
    private static readonly WaitSeconds Hidden = new(ShownSeconds);

    /// <summary>The last frame a showing held the hand.</summary>
    private int heldFrame = -1;

    /// <summary>Tells the running scene's hint controller, when there is one, that the child has acted.</summary>
    public static void ChildActed()
    {
        if (instance is { } hint && IsAlive(hint))
        {
            hint.isclick = true;
        }
    }

    /// <summary>After 2 s, every 4 s: show the hand where it is for 1 s, until <see cref="isclick"/>.</summary>
    public IEnumerator ShowFinger(FingerAnimations anim) => Repeat(null, anim);

    /// <summary>As <see cref="ShowFinger(FingerAnimations)"/>, the hand at (x, y, 0) each time.</summary>
    public IEnumerator ShowFinger(float x, float y, FingerAnimations anim) => Repeat(new Vector3(x, y, 0f), anim);

    /// <summary>Once, at once: the hand at (x, y, 0) for 1 s, unless <see cref="isclick"/>.</summary>
    public IEnumerator ShowFingerInstantly(float x, float y, FingerAnimations anim)
    {
        if (isclick)
        {
            yield break;
        }

        ShowHand(new Vector3(x, y, 0f), anim);
        yield return Showing();
        HideHand();
    }

    /// <summary>Every 2 s until <see cref="isclick"/>: 1 s hidden, then 1 s shown one unit below (x, y).</summary>
    public IEnumerator ShowFingerInstantlyRepeat(float x, float y, FingerAnimations anim)
    {
        while (!isclick)
        {
            yield return Hidden;
            ShowHand(new Vector3(x, y - 1f, 0f), anim);
            yield return Showing();
            HideHand();
        }
    }

    protected override void OnCreate() => Slot.Set(this);

    /// <summary>A hand shown that no showing held this frame lost its routine mid-show.</summary>
    protected override void OnLateUpdate()
    {
        if (heldFrame < Time.FrameCount && LiveHand is { Object.ActiveSelf: true } hand)
        {
            hand.Hide();
        }
    }

    private IEnumerator Repeat(Vector3? place, FingerAnimations anim)
    {
        yield return FirstWait;
        while (!isclick)
        {
            yield return Interval;
            if (!isclick)
            {
                ShowHand(place, anim);
            }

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
