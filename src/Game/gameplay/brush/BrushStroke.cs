using System.Numerics;
using Engine;

namespace Storyhouses;

/// <summary>
/// A brush's point from frame to frame while the pointer holds it: each frame's point joins the point of the frame
/// before into a <see cref="StrokeSegment"/>, so a quick stroke on a slow frame is painted along its whole way. A
/// press, or a frame in which the brush was not moved on (the pointer up, the brush off), starts a new stroke, so a
/// new press never joins the last point of the stroke before.
/// </summary>
public sealed class BrushStroke
{
    private Vector2 last;
    private int lastFrame = int.MinValue;

    /// <summary>This frame's point, <paramref name="pressed"/> when the pointer went down in this frame: the move to it.</summary>
    public StrokeSegment MoveTo(Vector2 point, bool pressed)
    {
        var frame = Time.FrameCount;
        var move = !pressed && lastFrame == frame - 1 ? new StrokeSegment(last, point) : StrokeSegment.Dot(point);
        (last, lastFrame) = (point, frame);
        return move;
    }
}
