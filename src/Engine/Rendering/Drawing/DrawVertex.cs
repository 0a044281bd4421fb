using System.Numerics;
using System.Runtime.InteropServices;

namespace Engine.Rendering;

/// <summary>A corner of a drawn triangle: screen pixels (origin bottom-left, y up), texture coordinates (v = 0 at the bottom row) and a tint.</summary>
[StructLayout(LayoutKind.Sequential)]
public struct DrawVertex
{
    public Vector2 Position;
    public Vector2 Uv;
    public Rgba32 Colour;

    public DrawVertex(Vector2 position, Vector2 uv, Rgba32 colour)
    {
        Position = position;
        Uv = uv;
        Colour = colour;
    }
}
