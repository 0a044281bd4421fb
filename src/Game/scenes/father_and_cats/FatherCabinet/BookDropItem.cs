using Engine.Animation;

namespace Storyhouses;

/// <summary>A book on the shelf: the first tap drops it; later taps are only counted.</summary>
public sealed class BookDropItem : ActionItemBase
{
    public const string DropTrigger = "Drop";
    public const string DropAwayTrigger = "Drop2";
    public const string HideTrigger = "Hide";

    public int State;
    public Animator? m_Animator;

    public override void Action()
    {
        if (State == 0)
        {
            m_Animator?.SetTrigger(DropTrigger);
        }

        State++;
    }

    public void DropAway() => m_Animator?.SetTrigger(DropAwayTrigger);

    public void Hide() => m_Animator?.SetTrigger(HideTrigger);
}
