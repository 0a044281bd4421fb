using Engine.Animation;

namespace Storyhouses;

/// <summary>State hook of the father's idea: leaving it switches the "Idea" bool off.</summary>
public sealed class FatherIdea : StateBehaviour
{
    public const string IdeaBool = "Idea";

    public override void OnStateExit(Animator animator, StateInfo state) => animator.SetBool(IdeaBool, false);
}
