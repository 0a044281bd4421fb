using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Storyhouses;

/// <summary>
/// A background picture that travels to its target again and again: each trip is linear over <see cref="duration"/>
/// seconds (drawn between the bounds each trip when <see cref="randomBetween2"/>), and with <see cref="backToStartPos"/>
/// the picture jumps back to where it was created before the next one.
/// </summary>
public sealed class MovableObjBg : Behaviour
{
    public Transform? target;
    public float duration = 2f;
    public bool moveHorizontal;
    public bool backToStartPos;
    public bool randomBetween2;
    public float durationMin = 1f;
    public float durationMax = 5f;
    public Vector3 startPos;

    public void MoveObj()
    {
        SetRandomDurations();
        if (target is null)
        {
            return;
        }

        var goal = moveHorizontal ? Transform.Position with { X = target.Position.X } : target.Position;
        Transform.MoveTo(goal, duration).SetEase(Ease.Linear).OnComplete(SnapToDefPos);
    }

    public void SetRandomDurations()
    {
        if (randomBetween2)
        {
            duration = Rng.Range(durationMin, durationMax);
        }
    }

    public void SnapToDefPos()
    {
        if (backToStartPos)
        {
            Transform.Position = startPos;
        }

        MoveObj();
    }

    protected override void OnCreate() => startPos = Transform.Position;

    protected override void OnStart() => MoveObj();
}
