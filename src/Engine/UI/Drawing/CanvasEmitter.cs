using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Puts a canvas's triangles into a camera's or the overlay's draw list, in screen pixels, keeping their order
/// (the parts of one sort key). Lines of text get their textures here, rasterised on first use, and are moved to
/// whole pixels so they stay sharp.
/// </summary>
internal static class CanvasEmitter
{
    private const int QuadVertices = 6;

    public static void Emit(DrawList list, UIMesh mesh, in Matrix4x4 canvasToScreen, DrawKey key, object source)
    {
        for (var p = 0; p < mesh.PieceCount; p++)
        {
            var piece = mesh[p];
            var from = mesh.VerticesOf(piece);
            var texture = piece.Texture ?? piece.Run?.Texture;
            var to = list.AddTriangles(key with { Part = p }, texture, from.Length, source);
            for (var i = 0; i < from.Length; i++)
            {
                var vertex = from[i];
                var screen = Vector3.Transform(new Vector3(vertex.Position, 0f), canvasToScreen);
                var colour = vertex.Colour;
                to[i] = new DrawVertex(new Vector2(screen.X, screen.Y), vertex.Uv, Rgba32.FromFloats(colour.R, colour.G, colour.B, colour.A));
            }

            if (piece.Run is not null)
            {
                SnapQuads(to);
            }
        }
    }

    /// <summary>Shifts each quad so its first corner lies on a whole pixel.</summary>
    private static void SnapQuads(Span<DrawVertex> vertices)
    {
        for (var start = 0; start + QuadVertices <= vertices.Length; start += QuadVertices)
        {
            var corner = vertices[start].Position;
            var shift = new Vector2(MathF.Round(corner.X), MathF.Round(corner.Y)) - corner;
            for (var i = start; i < start + QuadVertices; i++)
            {
                vertices[i].Position += shift;
            }
        }
    }
}
