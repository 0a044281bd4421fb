/*
 * Carries out, frame by frame, the motion that the chained setters of MovableObjects describe and
 * Play starts. Following takes the whole update and has no end of its own here; otherwise moving
 * and scaling advance side by side, and the completion callback runs when both flags have dropped.
 * The base's setters and Stop also call the overridden hooks, so the walk or idle clip can change
 * outside the update.
 */
using System.Numerics;
using Engine;
using Engine.Animation;

namespace Storyhouses;

/// <summary>
/// A walking skeletal character: moves by speed toward its goal, along a path or after a followed transform, turns
/// toward where it goes, walks with its walk clip and stands with its idle clip.
/// </summary>
public class Character : MovableObjects
{
    private const int ClipTrack = 1;

    public SkeletalFigure? skeletonAnimation;
    public string idleName = string.Empty;
    public string walkName = string.Empty;
    public DOnAnimComplete? OnAnimComplete;
    public bool stopFollowAnimation;
    public float xPosTargetPrevFrame;

    public delegate void DOnAnimComplete();

    public void OnAnimationComplete(DOnAnimComplete callback) => OnAnimComplete = callback;

    /// <summary>Turns the character around: 180 degrees more about y, none about x and z.</summary>
    public void Rotate() => Transform.EulerAngles = new Vector3(0f, Transform.EulerAngles.Y + 180f, 0f);

    /// <summary>
    /// Goals given as Vector2 carry z 0, so the starting depth is kept here and put into each goal;
    /// without it a walk would drag the character to another depth.
    /// </summary>
    protected override void OnStart() => zPos = Transform.Position.Z;

    protected override void OnUpdate()
    {
        if (!play)
        {
            return;
        }

        var step = Time.DeltaTime;
        if (isFollow)
        {
            FollowStep(step);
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

        // Play with neither a move nor a scale set ends here on the next update and still runs the
        // callback.
        if (!isMove && !isScale)
        {
            play = false;

            // Dropped before the call, so an action that starts the next walk keeps the callback it sets.
            var action = OnCompleteAction;
            OnCompleteAction = null;
            action?.Invoke();
        }
    }

    protected override void LookAtTarget()
    {
        var x = Transform.Position.X;
        var following = isFollow && IsAlive(TargetTransformPosition);
        var targetX = following ? TargetTransformPosition!.Position.X : 0f;
        // A followed target turns the character only when its x has changed since the last look.
        // With the character at x 2, a target going from 5 to 4 turns it right, from 5 to 1 left,
        // and one standing still leaves the facing alone.
        var targetMoved = following && targetX != xPosTargetPrevFrame;
        if ((targetMoved && targetX > x) || (isMove && TargetVectorPosition.X > x))
        {
            Transform.Rotation = CharacterFacing.Right;
        }
        else if (targetMoved || (isMove && TargetVectorPosition.X < x))
        {
            Transform.Rotation = CharacterFacing.Left;
        }

        if (following)
        {
            xPosTargetPrevFrame = targetX;
        }
    }

    protected override void BeforeMove() => PlayLooping(walkName);

    protected override void AfterMove() => PlayLooping(idleName);

    private void FollowStep(float step)
    {
        if (!IsAlive(TargetTransformPosition))
        {
            return;
        }

        LookAtTarget();
        var target = TargetTransformPosition!.Position;
        Transform.Position = VectorMath.MoveTowards(Transform.Position, new Vector3(target.X, target.Y, zPos), moveSpeed * step);
        var distance = FlatDistance(Transform.Position, target);
        // The flag is true while the idle clip stands in for walking. Clips change only when it
        // flips, because PlayLooping restarts the clip and doing so every frame would hold it at
        // its start.
        if (distance < accuracy && !stopFollowAnimation)
        {
            AfterMove();
            stopFollowAnimation = true;
        }
        else if (distance > accuracy && stopFollowAnimation)
        {
            BeforeMove();
            stopFollowAnimation = false;
        }
    }

    private void MoveStep(float step)
    {
        var goal = new Vector3(TargetVectorPosition.X, TargetVectorPosition.Y, zPos);
        Transform.Position = VectorMath.MoveTowards(Transform.Position, goal, moveSpeed * step);
        if (FlatDistance(Transform.Position, goal) >= accuracy)
        {
            return;
        }

        // With three points, reaching the first leaves two and heads for the new path[0]; isMove
        // stays true and the walk clip runs on. Removing the last point falls through to the idle
        // clip.
        if (path.Count > 0)
        {
            path.RemoveAt(0);
            if (path.Count > 0)
            {
                TargetVectorPosition = path[0];
                LookAtTarget();
                return;
            }
        }

        isMove = false;
        AfterMove();
    }

    private void ScaleStep(float step)
    {
        var target = new Vector3(targetScale);
        Transform.LocalScale = VectorMath.MoveTowards(Transform.LocalScale, target, scaleSpeed * step);
        var scale = Transform.LocalScale;
        // All three axes head for the same value, but only x and y decide when scaling is done.
        if (Vector2.Distance(new Vector2(scale.X, scale.Y), new Vector2(targetScale)) < accuracy)
        {
            isScale = false;
        }
    }

    private void PlayLooping(string clipName)
    {
        if (skeletonAnimation is null)
        {
            return;
        }

        skeletonAnimation.ClearTracks();
        skeletonAnimation.SetAnimation(ClipTrack, clipName, loop: true);
    }

    private static float FlatDistance(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y));
}
