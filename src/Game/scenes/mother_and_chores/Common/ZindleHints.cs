using System.Collections;
using Engine;
using Orvan_Tutorials;

namespace Storyhouses;

/// <summary>Zindle's rooms' hint hand: every few seconds while a chore waits, the hand shows its next gesture.</summary>
public static class ZindleHints
{
    public const float Interval = 8f;

    /// <summary>Shows the gesture the chore names each time (none skips that time), for as long as the routine runs.</summary>
    public static IEnumerator Every(Func<TutorialPrimitiveBase?> next)
    {
        while (true)
        {
            yield return new WaitSeconds(Interval);
            if (next() is { } gesture)
            {
                var hint = new FingerTutorial(gesture);
                MissionController.finger = hint;
                hint.Play();
            }
        }
    }
}
