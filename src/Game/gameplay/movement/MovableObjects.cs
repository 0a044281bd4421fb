using System.Numerics;
using Engine;

namespace Storyhouses;

/// <summary>
/// Chainable motion settings shared by walking characters and the camera: a goal point, a path or a transform to
/// follow, a target scale, speeds or durations and a completion callback. Subclasses do the motion.
/// </summary>
public class MovableObjects : Behaviour
{
    public bool play;
    public bool playUsingTime;
    public float moveSpeed;
    public float moveTime;
    public float scaleSpeed;
    public float scaleTime;
    public bool isMove;
    public bool isScale;
    public bool isFollow;
    public float onStartScale;
    public float moveTimer;
    public float scaleTimer;
    public List<Vector3> path = new();
    public Transform? TargetTransformPosition;
    public Vector3 TargetVectorPosition;
    public float targetScale;
    public DOnComplete? OnCompleteAction;
    public bool clearAction;
    public float accuracy = 0.01f;
    public float zPos;

    public delegate void DOnComplete();

    public bool IsPlay => play;

    public bool IsPlayUsingTime => playUsingTime;

    public float MoveSpeed => moveSpeed;

    public float MoveTime => moveTime;

    public float ScaleSpeed => scaleSpeed;

    public float ScaleTime => scaleTime;

    public bool IsMove => isMove;

    public bool IsScale => isScale;

    public bool IsFollow => isFollow;

    public float OnStartScale => onStartScale;

    /// <summary>Heads for where the transform is now.</summary>
    public MovableObjects MoveTo(Transform target) => HeadFor(target.Position);

    public MovableObjects MoveTo(Vector2 target) => HeadFor(new Vector3(target, 0f));

    /// <summary>Walks the points in order; the list itself is consumed as the points are reached.</summary>
    public MovableObjects SetPath(List<Vector3> points)
    {
        BeforeMove();
        path = points;
        TargetVectorPosition = points.Count > 0
            ? points[0]
            : throw new ArgumentOutOfRangeException(nameof(points), "A path needs at least one point.");
        isMove = true;
        LookAtTarget();
        return this;
    }

    public MovableObjects SetFollow(Transform target)
    {
        BeforeMove();
        TargetTransformPosition = target;
        isFollow = true;
        return this;
    }

    public MovableObjects SetMoveSpeed(float speed)
    {
        moveSpeed = speed;
        return this;
    }

    public MovableObjects SetMoveTime(float time)
    {
        moveTime = time;
        return this;
    }

    public MovableObjects SetScale(float scale)
    {
        targetScale = scale;
        isScale = true;
        return this;
    }

    public MovableObjects SetScaleSpeed(float speed)
    {
        scaleSpeed = speed;
        return this;
    }

    public MovableObjects SetScaleTime(float time)
    {
        scaleTime = time;
        return this;
    }

    public MovableObjects ClearAction(bool clear = true)
    {
        clearAction = clear;
        return this;
    }

    /// <summary>Starts the motion; true also interpolates by time, false leaves an earlier true in place.</summary>
    public MovableObjects Play(bool playUsingTime = false)
    {
        play = true;
        if (playUsingTime)
        {
            this.playUsingTime = true;
        }

        return this;
    }

    /// <summary>Ends every motion and empties the path (the list given to <see cref="SetPath"/>).</summary>
    public MovableObjects Stop()
    {
        AfterMove();
        play = false;
        isMove = false;
        isScale = false;
        isFollow = false;
        path.Clear();
        return this;
    }

    public void OnComplete(DOnComplete callback)
    {
        OnCompleteAction = callback;
        clearAction = true;
    }

    protected virtual void LookAtTarget()
    {
    }

    protected virtual void BeforeMove()
    {
    }

    protected virtual void AfterMove()
    {
    }

    private MovableObjects HeadFor(Vector3 goal)
    {
        BeforeMove();
        TargetVectorPosition = goal;
        isMove = true;
        LookAtTarget();
        return this;
    }
}
