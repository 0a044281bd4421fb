using Engine;
using Engine.Tweening;
using Engine.UI;
using Orvan_Tutorials;

namespace Storyhouses;

/// <summary>A one-time fade to dark: the first call shows the black image, hides the hint hand and fades the image in.</summary>
public sealed class turnOffLights : Behaviour
{
    public static bool once = true;

    // A new runtime is a new game: its first call fades again.
    static turnOffLights()
    {
        Runtime.Replaced += () => once = true;
    }

    /// <summary>The fade of the image's alpha to 1 over the duration, or nothing after the first call.</summary>
    public static Tween? TurnOffLights(Finger? finger, Image blackImgToTurn, float turningLightsDuration)
    {
        if (!once)
        {
            return null;
        }

        once = false;
        blackImgToTurn.Object.SetActive(true);
        finger?.Hide();
        return blackImgToTurn.FadeTo(1f, turningLightsDuration);
    }
}
