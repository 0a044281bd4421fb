using Engine.Animation;

namespace Storyhouses;

/// <summary>On a kitten's floured state: entering it shows that kitten's flour overlay.</summary>
public abstract class KittenMakeWhite : StateBehaviour
{
    public override void OnStateEnter(Animator animator, StateInfo state)
    {
        if (QuillowMuka.instance is { } step && Kitten(step) is { } kitten)
        {
            kitten.SetActiveWhiteParts();
        }
    }

    /// <summary>Which of the step's kittens this hook whitens.</summary>
    protected abstract CharacterMuka? Kitten(QuillowMuka step);
}
