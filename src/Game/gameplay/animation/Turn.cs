using System.Numerics;
using Engine;
using Engine.Animation;

namespace Storyhouses;

/// <summary>State hook: turns the bedroom's father to fixed angles when the state is entered, left, or both.</summary>
public sealed class Turn : StateBehaviour
{
    public SceneObject? obj;

    public bool onEnter;

    public bool onExit;

    public Vector3 turn;

    public override void OnStateEnter(Animator animator, StateInfo state)
    {
        obj = SceneObject.FindAll<IBedroomFather>().FirstOrDefault()?.Father;
        if (onEnter)
        {
            Apply();
        }
    }

    public override void OnStateExit(Animator animator, StateInfo state)
    {
        if (onExit)
        {
            Apply();
        }
    }

    private void Apply()
    {
        if (obj is not null && EngineObject.IsAlive(obj))
        {
            obj.Transform.EulerAngles = turn;
        }
    }
}
