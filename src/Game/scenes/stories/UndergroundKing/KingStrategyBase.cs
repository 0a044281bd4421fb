using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Particles;
using Engine.Tweening;
using Orvan.Audio;

namespace Storyhouses;

/// <summary>
/// An action of the underground story, moving the hero and the king through their actors: the king's hop down to the
/// lever, the lever and the gate, the ride along the chain into the gate, and the throne room.
/// </summary>
public abstract class KingStrategyBase : WembaStrategyBase
{
    public const string OpenGateTrigger = "openGate";
    public const string GateOpenTrigger = "open";
    public const float ThroneRoomScale = 0.7f;
    public const int HeroThroneOrder = 7;
    public const int KingThroneOrder = 6;

    /// <summary>Where the king hops to before he walks to the lever, in either action.</summary>
    public static readonly Vector3 KingHop = new(5.128f, 1.792f, 0f);

    public Actor? wembi;
    public Actor? king;
    public Animator? gate;
    public ParticleSystem? smallPoof;
    public SceneObject? chain;
    public SceneObject? background;
    public SceneObject? switcherOff;
    public SceneObject? switcherOn;
    public Transform? pointNearSwither;
    public Transform? pointWembiDown;
    public Transform? pointKing;
    public Transform? pointKingTron;
    public PathHolder? wembaPathToGate;
    public PathHolder? wembaUpToStairs;
    public PathHolder? wembaDownToStairs;
    public PathHolder? kingPathFromThrone;

    protected void KingToLever(float seconds)
    {
        if (king is not null && pointNearSwither is not null)
        {
            king.MoveTo(pointNearSwither, seconds);
        }
    }

    /// <summary>The king's lever: the trigger, and in the next frame the lever switches from "off" to "on" in one change.</summary>
    protected void PullLever()
    {
        king?.SetTrigger(OpenGateTrigger);
        NextFrameCall.Add(() =>
        {
            SetShown(switcherOff, false);
            SetShown(switcherOn, true);
        });
    }

    protected void OpenGate() => gate?.SetTrigger(GateOpenTrigger);

    /// <summary>The hero rides along the chain into the gate, shrinking into the distance.</summary>
    protected void RideToGate(string trigger)
    {
        AudioControllerBase.PlayVoice("3p-10");
        if (wembi is not null)
        {
            Follow(wembi.Transform, wembaPathToGate, 3f);
            wembi.Transform.ScaleTo(0.6f, 3f).SetEase(Ease.Linear);
            wembi.SetTrigger(trigger);
        }

        SetShown(chain, true);
    }

    /// <summary>The throne room shows; both stand in it, and the hero climbs the stairs to the king.</summary>
    protected void EnterThroneRoom()
    {
        SetShown(background, true);
        SetShown(chain, false);
        if (wembi is null || king is null)
        {
            return;
        }

        wembi.Transform.LocalScale = new Vector3(ThroneRoomScale, ThroneRoomScale, 1f);
        king.Transform.LocalScale = new Vector3(ThroneRoomScale, ThroneRoomScale, 1f);
        wembi.SetLayer(HeroThroneOrder);
        king.SetLayer(KingThroneOrder);
        PutAt(wembi, pointWembiDown);
        PutAt(king, pointKing);
        Follow(wembi.Transform, wembaUpToStairs, 4f);
        wembi.TurnLeft();
    }

    protected void HeroDownTheStairs()
    {
        wembi?.SetTrigger(TwoChoiceStory.RunTrigger);
        if (wembi is not null)
        {
            Follow(wembi.Transform, wembaDownToStairs, 4f);
        }
    }

    protected void KingToThrone(string trigger)
    {
        king?.SetTrigger(trigger);
        if (king is not null && pointKingTron is not null)
        {
            king.MoveTo(pointKingTron, 2f);
        }

        king?.TurnRight();
    }

    protected void KingSits(string trigger)
    {
        king?.SetTrigger(trigger);
        king?.TurnLeft();
    }

    protected void KingOntoThrone()
    {
        if (king is not null)
        {
            Follow(king.Transform, kingPathFromThrone, 0.2f);
        }
    }

    protected static void SetShown(SceneObject? thing, bool shown)
    {
        if (IsAlive(thing))
        {
            thing!.SetActive(shown);
        }
    }

    private static void PutAt(Actor actor, Transform? point)
    {
        if (point is not null)
        {
            actor.Transform.Position = point.Position;
        }
    }

    private static void Follow(Transform mover, PathHolder? path, float seconds) => StoryMoves.Follow(mover, path, seconds);
}
