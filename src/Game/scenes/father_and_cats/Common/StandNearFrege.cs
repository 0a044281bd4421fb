using Engine;
using Engine.Animation;
using Engine.Tweening;

namespace Storyhouses;

/// <summary>State hook: a moment of real time after the state is left, Rufko stands by the fridge.</summary>
public sealed class StandNearFrege : StateBehaviour
{
    public const float Delay = 0.001f;

    public override void OnStateExit(Animator animator, StateInfo state) => Tweens.CallAfter(Delay, Place);

    private static void Place()
    {
        if (SceneObject.FindAll<IRufkoByTheFridge>().FirstOrDefault() is { Rufko: { } rufko, NearFridge: { } place }
            && EngineObject.IsAlive(rufko) && EngineObject.IsAlive(place))
        {
            rufko.Position = place.Position;
        }
    }
}
