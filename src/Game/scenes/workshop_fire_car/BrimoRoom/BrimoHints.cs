using Engine;
using Tutorial;

namespace Storyhouses;

/// <summary>The workshop hints' one show: the hand plays its gesture for some passes, then hides.</summary>
public static class BrimoHints
{
    public static void Show(Finger? hand, int passes, Action? after = null, FingerAnimation? gesture = null)
    {
        if (hand is null || !EngineObject.IsAlive(hand))
        {
            Log.Error("BrimoHints ► a workshop hint has no hand to show.");
            return;
        }

        if (gesture is { } shown)
        {
            hand.Show(shown, passes);
        }
        else
        {
            hand.Show(passes);
        }

        FingerAnimationClipsController.OnComplete(hand, () =>
        {
            hand.Hide();
            after?.Invoke();
        });
    }
}
