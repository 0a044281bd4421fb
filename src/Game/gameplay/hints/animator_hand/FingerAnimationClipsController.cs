using Tutorial;

namespace Storyhouses;

/// <summary>Sets the state-machine hand's callback; call it right after <see cref="Finger.Show(FingerAnimation, int)"/>, which clears it.</summary>
public static class FingerAnimationClipsController
{
    public static void OnComplete(Finger hand, FingerAnimationCallback callback) => hand.animationCallback = callback;
}
