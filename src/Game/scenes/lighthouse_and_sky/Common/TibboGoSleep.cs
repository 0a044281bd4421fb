using Engine.Animation;

namespace Storyhouses;

/// <summary>On the bedtime walk: Tibbo walks to his bed.</summary>
public sealed class TibboGoSleep : StateBehaviour
{
    public override void OnStateEnter(Animator animator, StateInfo state) => TibboContoller.instance?.MoveToBed();
}
