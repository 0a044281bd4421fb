using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Everything a root canvas draws, in canvas units and drawing order: each graphic's triangles placed on the
/// canvas, faded by the canvas groups above it and cut to the clip rectangle of its masks (a scissor rectangle done
/// on the triangles, so any host can draw them). Rebuilt only when the canvas walk saw a change.
/// </summary>
public sealed class CanvasMesh
{
    private const int MaxClippedCorners = 9;

    private readonly UIMesh mesh = new();
    private int builtVersion = -1;

    public UIMesh Triangles => mesh;

    internal UIMesh Build(CanvasContent content)
    {
        if (builtVersion == content.Version)
        {
            return mesh;
        }

        mesh.Clear();
        foreach (var entry in content.Entries)
        {
            if (entry.Alpha <= 0f)
            {
                continue;
            }

            var local = entry.Graphic.LocalMesh();
            var toCanvas = entry.Rect.Placement.ToCanvas;
            for (var p = 0; p < local.PieceCount; p++)
            {
                var piece = local[p];
                var source = local.VerticesOf(piece);
                for (var t = 0; t + 2 < source.Length; t += 3)
                {
                    AddTriangle(piece, source.Slice(t, 3), toCanvas, entry.Alpha, entry.Clip);
                }
            }
        }

        builtVersion = content.Version;
        return mesh;
    }

    private void AddTriangle(in UIMeshPiece piece, ReadOnlySpan<UIVertex> triangle, in Matrix3x2 toCanvas, float alpha, Rect? clip)
    {
        if (triangle[0].Colour.A <= 0f && triangle[1].Colour.A <= 0f && triangle[2].Colour.A <= 0f)
        {
            return;
        }

        Span<UIVertex> corners = stackalloc UIVertex[MaxClippedCorners];
        for (var i = 0; i < 3; i++)
        {
            var vertex = triangle[i];
            vertex.Position = Vector2.Transform(vertex.Position, toCanvas);
            vertex.Colour = vertex.Colour.WithAlpha(vertex.Colour.A * alpha);
            corners[i] = vertex;
        }

        var count = clip is { } rect ? Clip(corners, 3, rect) : 3;
        if (count < 3)
        {
            return;
        }

        var fan = mesh.AddTriangles(piece.Texture, piece.Run, (count - 2) * 3);
        for (var i = 1; i + 1 < count; i++)
        {
            fan[((i - 1) * 3) + 0] = corners[0];
            fan[((i - 1) * 3) + 1] = corners[i];
            fan[((i - 1) * 3) + 2] = corners[i + 1];
        }
    }

    /// <summary>Cuts a convex polygon to the rectangle, edge by edge; answers its new corner count.</summary>
    private static int Clip(Span<UIVertex> polygon, int count, Rect rect)
    {
        Span<UIVertex> scratch = stackalloc UIVertex[MaxClippedCorners];
        count = ClipEdge(polygon, count, scratch, static (p, r) => p.X - r.X, rect);
        count = ClipEdge(scratch, count, polygon, static (p, r) => r.XMax - p.X, rect);
        count = ClipEdge(polygon, count, scratch, static (p, r) => p.Y - r.Y, rect);
        count = ClipEdge(scratch, count, polygon, static (p, r) => r.YMax - p.Y, rect);
        return count;
    }

    /// <summary>Keeps the part of the polygon where <paramref name="inside"/> is not negative.</summary>
    private static int ClipEdge(ReadOnlySpan<UIVertex> from, int count, Span<UIVertex> to, Func<Vector2, Rect, float> inside, Rect rect)
    {
        var kept = 0;
        for (var i = 0; i < count; i++)
        {
            var current = from[i];
            var next = from[(i + 1) % count];
            var a = inside(current.Position, rect);
            var b = inside(next.Position, rect);
            if (a >= 0f)
            {
                to[kept++] = current;
            }

            if ((a >= 0f) != (b >= 0f) && kept < MaxClippedCorners)
            {
                to[kept++] = UIVertex.Lerp(current, next, a / (a - b));
            }
        }

        return kept;
    }
}
