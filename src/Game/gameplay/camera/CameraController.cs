using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Storyhouses;

/// <summary>
/// The scripted camera of story scenes: moves, follows and zooms its camera toward the goals set through the inherited
/// motion settings, at every physics step, then runs the completion action.
/// </summary>
public sealed class CameraController : MovableObjects
{
    private static readonly SceneInstance<CameraController> Slot = new();

    public static CameraController? instance => Slot.Current;

    public Camera? curCamera;

    protected override void OnCreate()
    {
        Slot.Set(this);
        curCamera = GetComponent<Camera>();
        zPos = Transform.Position.Z;
        onStartScale = curCamera?.OrthographicSize ?? 0f;
        if (curCamera is null)
        {
            Log.Error($"CameraController ► \"{Object.Name}\" has no camera; it moves but never zooms.");
        }
    }

    protected override void OnFixedUpdate()
    {
        if (!play)
        {
            return;
        }

        var step = Time.DeltaTime;
        if (isFollow)
        {
            if (IsAlive(TargetTransformPosition))
            {
                var target = TargetTransformPosition!.Position;
                Transform.Position = VectorMath.MoveTowards(Transform.Position, new Vector3(target.X, target.Y, zPos), moveSpeed * step);
            }

            return;
        }

        if (isMove)
        {
            MoveStep(step);
        }

        if (isScale)
        {
            ScaleStep(step);
        }

        if (!isMove && !isScale)
        {
            Complete();
        }
    }

    private void MoveStep(float step)
    {
        var goal = new Vector3(TargetVectorPosition.X, TargetVectorPosition.Y, zPos);
        if (playUsingTime)
        {
            // A move time of 0 divides to infinity, which the clamped interpolation turns into an immediate move.
            moveTimer += step / moveTime;
            Transform.Position = VectorMath.Lerp(Transform.Position, goal, moveTimer);
        }
        else
        {
            Transform.Position = VectorMath.MoveTowards(Transform.Position, goal, moveSpeed * step);
        }

        var position = Transform.Position;
        if (Vector2.Distance(new Vector2(position.X, position.Y), new Vector2(goal.X, goal.Y)) < accuracy)
        {
            isMove = false;
        }
    }

    private void ScaleStep(float step)
    {
        if (curCamera is null)
        {
            isScale = false;
            return;
        }

        if (playUsingTime)
        {
            scaleTimer += step / scaleTime;
            curCamera.OrthographicSize = FloatMath.Lerp(curCamera.OrthographicSize, targetScale, scaleTimer);
        }
        else
        {
            curCamera.OrthographicSize = FloatMath.MoveTowards(curCamera.OrthographicSize, targetScale, scaleSpeed * step);
        }

        if (MathF.Abs(curCamera.OrthographicSize - targetScale) < accuracy)
        {
            isScale = false;
        }
    }

    private void Complete()
    {
        moveTimer = 0f;
        scaleTimer = 0f;
        play = false;
        playUsingTime = false;

        // Dropped before the call, so an action that chains the next move keeps the callback it sets.
        var action = OnCompleteAction;
        if (clearAction)
        {
            OnCompleteAction = null;
            clearAction = false;
        }

        action?.Invoke();
    }
}
