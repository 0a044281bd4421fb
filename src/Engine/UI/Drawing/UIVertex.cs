using System.Numerics;

namespace Engine.UI;

/// <summary>A corner of an interface triangle: a position (element or canvas units), texture coordinates (v = 0 at the bottom) and a colour.</summary>
public struct UIVertex
{
    public Vector2 Position;
    public Vector2 Uv;
    public Color Colour;

    public UIVertex(Vector2 position, Vector2 uv, Color colour)
    {
        Position = position;
        Uv = uv;
        Colour = colour;
    }

    public static UIVertex Lerp(in UIVertex a, in UIVertex b, float t) =>
        new(Vector2.Lerp(a.Position, b.Position, t), Vector2.Lerp(a.Uv, b.Uv, t), Color.Lerp(a.Colour, b.Colour, t));
}
