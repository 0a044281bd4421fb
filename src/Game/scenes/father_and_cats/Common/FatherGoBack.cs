using System.Numerics;
using Engine.Animation;

namespace Storyhouses;

/// <summary>State hook of the father's walk out: he turns to face the other way, toward the door.</summary>
public sealed class FatherGoBack : StateBehaviour
{
    public override void OnStateEnter(Animator animator, StateInfo state) => animator.Transform.EulerAngles = new Vector3(0f, 180f, 0f);
}
