using System.Numerics;

namespace Engine.Tweening;

/// <summary>Tweens of a transform: moves, scales, rotations and paths. Their target is the transform.</summary>
public static class TransformTweens
{
    /// <summary>Moves the world position to a point.</summary>
    public static ValueTween<Vector3> MoveTo(this Transform transform, Vector3 end, float duration) =>
        PositionTween(transform, end, duration, blended: false);

    /// <summary>Moves the world position by an offset from where it is at the start.</summary>
    public static ValueTween<Vector3> MoveBy(this Transform transform, Vector3 offset, float duration) =>
        MoveTo(transform, offset, duration).SetRelative();

    /// <summary>Moves by an offset, adding only its own change at each update, so blended moves on one transform add up.</summary>
    public static ValueTween<Vector3> BlendMoveBy(this Transform transform, Vector3 offset, float duration) =>
        PositionTween(transform, offset, duration, blended: true).SetRelative();

    public static ValueTween<float> MoveXTo(this Transform transform, float x, float duration) =>
        new(() => transform.Position.X, value => transform.Position = transform.Position with { X = value }, x, duration, ValueMaths.Float, transform);

    public static ValueTween<float> MoveYTo(this Transform transform, float y, float duration) =>
        new(() => transform.Position.Y, value => transform.Position = transform.Position with { Y = value }, y, duration, ValueMaths.Float, transform);

    /// <summary>Moves the position relative to the parent.</summary>
    public static ValueTween<Vector3> MoveLocalTo(this Transform transform, Vector3 end, float duration) =>
        new(() => transform.LocalPosition, value => transform.LocalPosition = value, end, duration, ValueMaths.Vector3, transform);

    /// <summary>Scales the local scale to the same factor on every axis.</summary>
    public static ValueTween<Vector3> ScaleTo(this Transform transform, float scale, float duration) =>
        ScaleTo(transform, new Vector3(scale), duration);

    public static ValueTween<Vector3> ScaleTo(this Transform transform, Vector3 scale, float duration) =>
        new(() => transform.LocalScale, value => transform.LocalScale = value, scale, duration, ValueMaths.Vector3, transform);

    public static ValueTween<float> ScaleXTo(this Transform transform, float x, float duration) =>
        new(() => transform.LocalScale.X, value => transform.LocalScale = transform.LocalScale with { X = value }, x, duration, ValueMaths.Float, transform);

    /// <summary>Turns the world rotation to Euler angles (degrees, negative ones allowed) the shortest way.</summary>
    public static ValueTween<Vector3> RotateTo(this Transform transform, Vector3 euler, float duration) =>
        AngleTween(transform, euler, duration, static (start, end) => ShortestEnd(start, end));

    /// <summary>Turns the rotation relative to the parent to Euler angles (degrees, negative ones allowed) the shortest way.</summary>
    public static ValueTween<Vector3> RotateLocalTo(this Transform transform, Vector3 euler, float duration) =>
        new(() => transform.LocalEulerAngles, value => transform.LocalEulerAngles = value, euler, duration, ValueMaths.Vector3, transform, resolveEnd: static (start, end) => ShortestEnd(start, end));

    /// <summary>Turns the world rotation by Euler angles (degrees), whole turns included.</summary>
    public static ValueTween<Vector3> RotateBy(this Transform transform, Vector3 euler, float duration) =>
        AngleTween(transform, euler, duration, resolveEnd: null).SetRelative();

    /// <summary>Walks the world position from where it is at the start through the way points.</summary>
    public static PathTween MoveAlongPath(this Transform transform, Vector3[] waypoints, float duration, PathShape shape = PathShape.Linear, PathSpace space = PathSpace.Full) =>
        new(transform, waypoints, duration, shape, space);

    private static ValueTween<Vector3> PositionTween(Transform transform, Vector3 end, float duration, bool blended) =>
        new(() => transform.Position, value => transform.Position = value, end, duration, ValueMaths.Vector3, transform, blended: blended);

    private static ValueTween<Vector3> AngleTween(Transform transform, Vector3 end, float duration, Func<Vector3, Vector3, Vector3>? resolveEnd) =>
        new(() => transform.EulerAngles, value => transform.EulerAngles = value, end, duration, ValueMaths.Vector3, transform, resolveEnd: resolveEnd);

    /// <summary>The end angles nearest the start: each axis turns by at most half a turn.</summary>
    private static Vector3 ShortestEnd(Vector3 start, Vector3 end) =>
        start + new Vector3(ShortestTurn(end.X - start.X), ShortestTurn(end.Y - start.Y), ShortestTurn(end.Z - start.Z));

    private static float ShortestTurn(float degrees)
    {
        var turn = degrees % 360f;
        if (turn > 180f)
        {
            turn -= 360f;
        }
        else if (turn <= -180f)
        {
            turn += 360f;
        }

        return turn;
    }
}
