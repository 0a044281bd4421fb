using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>Reads what a canvas draws: the alpha of the triangles of one colour, and covered areas.</summary>
internal static class MeshProbe
{
    /// <summary>The alpha of the vertices whose red channel is <paramref name="red"/> (the tests colour each graphic apart), or null when none is drawn.</summary>
    public static float? AlphaOf(Canvas canvas, float red)
    {
        foreach (var vertex in canvas.BuildMesh().Vertices)
        {
            if (MathF.Abs(vertex.Colour.R - red) < 0.001f)
            {
                return vertex.Colour.A;
            }
        }

        return null;
    }

    /// <summary>The total area of a mesh's triangles.</summary>
    public static float Area(UIMesh mesh)
    {
        var vertices = mesh.Vertices;
        var area = 0f;
        for (var i = 0; i + 2 < vertices.Length; i += 3)
        {
            area += MathF.Abs(Cross(vertices[i + 1].Position - vertices[i].Position, vertices[i + 2].Position - vertices[i].Position)) / 2f;
        }

        return area;
    }

    /// <summary>Whether a point lies inside any of the mesh's triangles.</summary>
    public static bool Covers(UIMesh mesh, Vector2 point)
    {
        var vertices = mesh.Vertices;
        for (var i = 0; i + 2 < vertices.Length; i += 3)
        {
            var a = Cross(vertices[i + 1].Position - vertices[i].Position, point - vertices[i].Position);
            var b = Cross(vertices[i + 2].Position - vertices[i + 1].Position, point - vertices[i + 1].Position);
            var c = Cross(vertices[i].Position - vertices[i + 2].Position, point - vertices[i + 2].Position);
            if ((a >= 0f && b >= 0f && c >= 0f) || (a <= 0f && b <= 0f && c <= 0f))
            {
                return true;
            }
        }

        return false;
    }

    private static float Cross(Vector2 a, Vector2 b) => (a.X * b.Y) - (a.Y * b.X);
}
