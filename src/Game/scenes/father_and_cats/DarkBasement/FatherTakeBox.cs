using Engine;
using Engine.Animation;
using Engine.Tweening;

namespace Storyhouses;

/// <summary>State hook of the father taking the dark basement's box: 2 s of real time in, the box on the floor goes.</summary>
public sealed class FatherTakeBox : StateBehaviour
{
    public const float Delay = 2f;

    public override void OnStateEnter(Animator animator, StateInfo state) =>
        Tweens.CallAfter(Delay, () =>
        {
            if (DarkBasmentMinigameController.instance is { box: { } box } && EngineObject.IsAlive(box))
            {
                box.Object.SetActive(false);
            }
            else
            {
                Log.Warning("FatherTakeBox ► there is no dark basement box to take.");
            }
        });
}
