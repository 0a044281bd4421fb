using Engine;
using Engine.Animation;

namespace Storyhouses;

/// <summary>State hook: leaving the father's writing state frees the cabinet for the next jar.</summary>
public sealed class EndWrite : StateBehaviour
{
    public override void OnStateExit(Animator animator, StateInfo state)
    {
        if (SceneObject.FindAll<IWritingFather>().FirstOrDefault() is { } controller)
        {
            controller.IsBusy = false;
        }
    }
}
