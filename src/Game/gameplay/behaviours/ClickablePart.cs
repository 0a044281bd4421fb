using Engine;
using Engine.Animation;

namespace Storyhouses;

/// <summary>A tap item whose tap fires one of its state machine's triggers, chosen at random.</summary>
public sealed class ClickablePart : ActionItemBase
{
    public Animator? anim;

    public string[] anim_states = ["click1", "click2"];

    public override void Action()
    {
        if (anim is null || anim_states.Length == 0)
        {
            return;
        }

        anim.SetTrigger(anim_states[Rng.Range(0, anim_states.Length)]);
    }
}
