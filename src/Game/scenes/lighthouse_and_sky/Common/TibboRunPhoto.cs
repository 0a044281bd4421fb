using Engine.Animation;

namespace Storyhouses;

/// <summary>On the run back with the camera: Tibbo goes to the window to take the photo.</summary>
public sealed class TibboRunPhoto : StateBehaviour
{
    public override void OnStateEnter(Animator animator, StateInfo state) => TibboContoller.instance?.MoveToWindow();
}
