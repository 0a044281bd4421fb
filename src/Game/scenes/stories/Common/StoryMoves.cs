using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Storyhouses;

/// <summary>Moves shared by the two-choice stories: the hop of relative moves that add up, and the walk along a path.</summary>
public static class StoryMoves
{
    /// <summary>
    /// Moves by the offset to <paramref name="spot"/> (x and y; z kept) and, at the same time, up by
    /// <paramref name="height"/> and back in two halves of <paramref name="upAndDown"/>; answers the up-and-down move.
    /// </summary>
    public static ValueTween<Vector3> Hop(Transform mover, Vector3 spot, float duration, Ease ease, float height, float upAndDown)
    {
        var position = mover.Position;
        mover.BlendMoveBy(new Vector3(spot.X - position.X, spot.Y - position.Y, 0f), duration).SetEase(ease);
        return mover.BlendMoveBy(new Vector3(0f, height, 0f), upAndDown / 2f).SetLoops(2, LoopType.Yoyo);
    }

    /// <summary>Follows the placements of a path in straight segments, linear.</summary>
    public static PathTween Follow(Transform mover, PathHolder? path, float duration) =>
        mover.MoveAlongPath(path?.path ?? Array.Empty<Vector3>(), duration, PathShape.Linear, PathSpace.Full).SetEase(Ease.Linear);
}
