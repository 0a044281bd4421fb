using System.Numerics;
using Orvan_Tutorials;

namespace Storyhouses;

/// <summary>The tea party's hint: the scene's code-driven hand shown at a point, looping its gestures until hidden.</summary>
public static class TeaPartyHint
{
    /// <summary>Puts the fingertip on the point, shows the hand and loops the gestures.</summary>
    public static void Show(Finger finger, Vector3 at, FingerAnimations first, FingerAnimations second)
    {
        finger.Transform.Position = at with { Z = 0f };
        finger.Show();
        finger.SetAnimation(first, second, true);
    }
}
