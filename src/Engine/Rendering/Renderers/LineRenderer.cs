/*
 * Turns a list of points into screen-space triangles for a draw list. Emit culls by Bounds,
 * reserves the exact number of vertices, then walks the points once, and StrokeWriter fills the
 * reserved span in order. Points go to world space before any width is applied, so the object's
 * scale moves the points but does not thicken the stroke. Width and colour follow the distance
 * travelled in the (x, y) plane, not the point index.
 */
using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// A stroke through points (world space unless told otherwise), its width and colour running from start to end, with
/// round caps and joins. It is flat in the (x, y) plane: widths are measured across the stroke as the camera sees it.
/// </summary>
public sealed class LineRenderer : Renderer
{
    public const int DefaultSortingOrder = 900;

    /// <summary>Triangles in each round cap and join.</summary>
    private const int RoundSegments = 16;

    private readonly List<Vector3> points = new();

    public LineRenderer()
    {
        SortingOrder = DefaultSortingOrder;
    }

    public bool UseWorldSpace { get; set; } = true;

    public float StartWidth { get; set; } = 0.25f;

    public float EndWidth { get; set; } = 0.25f;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White;

    /// <summary>Sets both ends' colour.</summary>
    public Color Color
    {
        // Reads the start colour alone, so a differing end colour does not show here.
        get => StartColor;
        set => (StartColor, EndColor) = (value, value);
    }

    public bool RoundedCaps { get; set; } = true;

    public int PositionCount
    {
        get => points.Count;
        set
        {
            // A negative count is taken as zero. Shrinking drops points from the end; growing adds
            // points at zero, which are drawn as they are until they are set.
            var count = Math.Max(0, value);
            if (count < points.Count)
            {
                points.RemoveRange(count, points.Count - count);
            }

            while (points.Count < count)
            {
                points.Add(Vector3.Zero);
            }
        }
    }

    public Vector3 GetPosition(int index) => points[index];

    public void SetPosition(int index, Vector3 position) => points[index] = position;

    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        points.Clear();
        foreach (var position in positions)
        {
            points.Add(position);
        }
    }

    public void AddPosition(Vector3 position) => points.Add(position);

    public override Bounds Bounds
    {
        get
        {
            if (points.Count == 0)
            {
                // With no points the minimum and maximum would stay infinite, so an empty box at
                // the object's position stands in.
                return new Bounds(Transform.Position, Vector3.Zero);
            }

            var toWorld = PointsToWorld;
            var min = new Vector3(float.PositiveInfinity);
            var max = new Vector3(float.NegativeInfinity);
            foreach (var point in points)
            {
                var world = Vector3.Transform(point, toWorld);
                min = Vector3.Min(min, world);
                max = Vector3.Max(max, world);
            }

            // Half the wider end covers the stroke's sides and its round caps anywhere along it; z
            // is not widened because the stroke is flat.
            var half = MathF.Max(StartWidth, EndWidth) / 2f;
            return Bounds.FromMinMax(min - new Vector3(half, half, 0f), max + new Vector3(half, half, 0f));
        }
    }

    private Matrix4x4 PointsToWorld => UseWorldSpace ? Matrix4x4.Identity : Transform.LocalToWorld;

    protected internal override void Emit(DrawList list)
    {
        // A single point draws nothing, not even a cap.
        if (points.Count < 2)
        {
            return;
        }

        var bounds = Bounds;
        Span<Vector3> box = stackalloc Vector3[4];
        // The box is flattened at its middle depth and projected, and these four corners serve
        // both the view test and the distance in the sorting key.
        SpriteGeometry.Corners(new Vector2(bounds.Min.X, bounds.Min.Y), new Vector2(bounds.Max.X, bounds.Max.Y), Matrix4x4.CreateTranslation(0f, 0f, bounds.Center.Z) * list.WorldToScreen, box);
        if (!list.IsInView(box))
        {
            return;
        }

        var joins = RoundedCaps ? points.Count : 0;
        // This count must match what the loop writes: 6 vertices per segment and 48 per disc.
        // Three points with round caps need 2 × 6 + 3 × 48 = 156, without them 12.
        var vertices = list.AddTriangles(KeyAt(DrawList.DistanceOf(box)), null, ((points.Count - 1) * 6) + (joins * RoundSegments * 3), this);
        var writer = new StrokeWriter(vertices, list.WorldToScreen);
        var toWorld = PointsToWorld;
        var total = TotalLength();
        var travelled = 0f;
        var here = Vector3.Transform(points[0], toWorld);
        for (var i = 0; i < points.Count; i++)
        {
            // When all points coincide in the plane the total is zero, so each segment runs from 0
            // to 1 instead of dividing by zero.
            var along = total > 0f ? travelled / total : 0f;
            var halfWidth = float.Lerp(StartWidth, EndWidth, along) / 2f;
            var colour = Tint(along);
            if (RoundedCaps)
            {
                writer.Disc(here, halfWidth, colour);
            }

            if (i + 1 < points.Count)
            {
                var next = Vector3.Transform(points[i + 1], toWorld);
                travelled += FlatDistance(here, next);
                var alongNext = total > 0f ? travelled / total : 1f;
                writer.Segment(here, next, halfWidth, float.Lerp(StartWidth, EndWidth, alongNext) / 2f, colour, Tint(alongNext));
                here = next;
            }
        }
    }

    private float TotalLength()
    {
        var toWorld = PointsToWorld;
        var total = 0f;
        for (var i = 1; i < points.Count; i++)
        {
            total += FlatDistance(Vector3.Transform(points[i - 1], toWorld), Vector3.Transform(points[i], toWorld));
        }

        return total;
    }

    /// <summary>
    /// Leaves out z, so a step in depth alone does not advance the width or colour.
    /// </summary>
    private static float FlatDistance(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y));

    private Rgba32 Tint(float along)
    {
        // Without a material the stroke keeps its own colour, as white multiplies by one.
        var colour = Color.Lerp(StartColor, EndColor, along) * (SharedMaterial?.Color ?? Color.White);
        return Rgba32.FromFloats(colour.R, colour.G, colour.B, colour.A);
    }

    /// <summary>Writes the stroke's triangles from world points.</summary>
    private ref struct StrokeWriter
    {
        private readonly Span<DrawVertex> vertices;
        private readonly Matrix4x4 worldToScreen;
        /// <summary>
        /// Index of the next free vertex. It advances inside this struct, so the writer must be
        /// used in place: a copy would go on counting by itself.
        /// </summary>
        private int next;

        public StrokeWriter(Span<DrawVertex> vertices, Matrix4x4 worldToScreen)
        {
            this.vertices = vertices;
            this.worldToScreen = worldToScreen;
        }

        /// <summary>A quad across the segment; a segment of no length gives a degenerate quad.</summary>
        public void Segment(Vector3 from, Vector3 to, float halfFrom, float halfTo, Rgba32 colourFrom, Rgba32 colourTo)
        {
            var direction = new Vector2(to.X - from.X, to.Y - from.Y);
            // The direction turned a quarter left, at unit length: (2, 0) gives (0, 1).
            // Normalizing a zero vector would give NaN, so a segment of no length uses zero and
            // still writes its six vertices, keeping to the reserved count.
            var across = direction.LengthSquared() > 0f ? Vector3.Normalize(new Vector3(-direction.Y, direction.X, 0f)) : Vector3.Zero;
            var fromLeft = Put(from + (across * halfFrom), colourFrom);
            var fromRight = Put(from - (across * halfFrom), colourFrom);
            var toRight = Put(to - (across * halfTo), colourTo);
            var toLeft = Put(to + (across * halfTo), colourTo);
            Write(fromLeft);
            Write(fromRight);
            Write(toRight);
            Write(fromLeft);
            Write(toRight);
            Write(toLeft);
        }

        /// <summary>A round cap or join: a disc of triangles about a point.</summary>
        public void Disc(Vector3 centre, float radius, Rgba32 colour)
        {
            var middle = Put(centre, colour);
            // Only the centre and two radii are projected. The rim is combined from those screen
            // offsets, which holds because the transform is applied without a perspective divide,
            // so circles map linearly.
            var right = Put(centre + new Vector3(radius, 0f, 0f), colour).Position - middle.Position;
            var up = Put(centre + new Vector3(0f, radius, 0f), colour).Position - middle.Position;
            for (var i = 0; i < RoundSegments; i++)
            {
                // Each of the 16 triangles spans 22.5 degrees; the last ends at a full turn,
                // closing the disc.
                var angle0 = i * MathF.Tau / RoundSegments;
                var angle1 = (i + 1) * MathF.Tau / RoundSegments;
                Write(middle);
                Write(middle with { Position = middle.Position + (right * MathF.Cos(angle0)) + (up * MathF.Sin(angle0)) });
                Write(middle with { Position = middle.Position + (right * MathF.Cos(angle1)) + (up * MathF.Sin(angle1)) });
            }
        }

        private readonly DrawVertex Put(Vector3 world, Rgba32 colour)
        {
            var screen = Vector3.Transform(world, worldToScreen);
            return new DrawVertex(new Vector2(screen.X, screen.Y), Vector2.Zero, colour);
        }

        private void Write(in DrawVertex vertex) => vertices[next++] = vertex;
    }
}
