using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>Triangles grouped by texture, in drawing order. Its storage is kept when it is cleared and refilled.</summary>
public sealed class UIMesh
{
    private readonly List<UIMeshPiece> pieces = new();
    private UIVertex[] vertices = new UIVertex[64];
    private int vertexCount;

    public int PieceCount => pieces.Count;

    public UIMeshPiece this[int index] => pieces[index];

    public ReadOnlySpan<UIVertex> Vertices => vertices.AsSpan(0, vertexCount);

    public ReadOnlySpan<UIVertex> VerticesOf(in UIMeshPiece piece) => vertices.AsSpan(piece.FirstVertex, piece.VertexCount);

    public void Clear()
    {
        pieces.Clear();
        vertexCount = 0;
    }

    /// <summary>A quad from its lower-left and upper-right corners and texture coordinates.</summary>
    public void AddQuad(Texture? texture, TextRun? run, Vector2 min, Vector2 max, Vector2 uvMin, Vector2 uvMax, Color colour)
    {
        var span = AddTriangles(texture, run, 6);
        var bottomLeft = new UIVertex(min, uvMin, colour);
        var topRight = new UIVertex(max, uvMax, colour);
        span[0] = bottomLeft;
        span[1] = new UIVertex(new Vector2(max.X, min.Y), new Vector2(uvMax.X, uvMin.Y), colour);
        span[2] = topRight;
        span[3] = bottomLeft;
        span[4] = topRight;
        span[5] = new UIVertex(new Vector2(min.X, max.Y), new Vector2(uvMin.X, uvMax.Y), colour);
    }

    /// <summary>Room for <paramref name="count"/> vertices (three per triangle) drawn with one texture, joined to the last piece when it has the same.</summary>
    public Span<UIVertex> AddTriangles(Texture? texture, TextRun? run, int count)
    {
        if (vertexCount + count > vertices.Length)
        {
            Array.Resize(ref vertices, Math.Max(vertices.Length * 2, vertexCount + count));
        }

        var last = pieces.Count - 1;
        if (last >= 0 && pieces[last].Texture == texture && pieces[last].Run == run && pieces[last].FirstVertex + pieces[last].VertexCount == vertexCount)
        {
            pieces[last] = pieces[last] with { VertexCount = pieces[last].VertexCount + count };
        }
        else
        {
            pieces.Add(new UIMeshPiece(texture, run, vertexCount, count));
        }

        var span = vertices.AsSpan(vertexCount, count);
        vertexCount += count;
        return span;
    }
}
