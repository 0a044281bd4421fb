using System.Numerics;
using Engine;
using Engine.Tweening;
using Orvan_Tutorials;

namespace Storyhouses;

/// <summary>
/// The hint hand on a piece of a panel that has just opened: shown a moment later, once the panel's layout has put
/// its pieces in place, unless the piece has gone meanwhile.
/// </summary>
public static class PanelHint
{
    public const float LayoutDelay = 0.1f;

    /// <summary>A tap on the piece in "2+", a pull to the left out of the panel in "5+".</summary>
    public static void ShowSoon(Finger hand, Transform piece, Behaviour owner)
    {
        var gesture = DataManager.Difficulty ? FingerAnimations.Swipe_Left : FingerAnimations.Tap;
        Tweens.CallAfter(LayoutDelay, () =>
        {
            if (EngineObject.IsAlive(hand) && EngineObject.IsAlive(piece) && piece.Object.ActiveInHierarchy)
            {
                TeaPartyHint.Show(hand, piece.Position, gesture, FingerAnimations.None);
            }
        }).SetOwner(owner);
    }
}
