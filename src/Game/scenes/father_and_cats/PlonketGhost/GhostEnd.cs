using Engine.Animation;

namespace Storyhouses;

/// <summary>
/// On the costume's arrival state: when it ends the free kitten is dressed, the costume goes away, the kitten that
/// undressed becomes the free one and the kittens take taps again.
/// </summary>
public sealed class GhostEnd : StateBehaviour
{
    public override void OnStateExit(Animator animator, StateInfo state)
    {
        if (Ghost.instance is not { } ghost)
        {
            return;
        }

        ghost.freeCat?.SetDressBools(dressOut: false);
        ghost.Object.SetActive(false);
        ghost.freeCat = ghost.freeCatNext;
        QuillowGhostController.instanse?.SetActiveCats(true);
    }
}
