/*
 * Clips and tests texel areas as half-open spans, so Right and Top lie one past the last texel: X
 * 2 with Width 3 covers texels 2 to 4.
 */
namespace Engine.Rendering;

/// <summary>A rectangle of whole texels; <see cref="Y"/> counts from the bottom row, like texture rows.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    public int Right => X + Width;

    public int Top => Y + Height;

    public bool IsEmpty => Width <= 0 || Height <= 0;

    public static PixelRect Intersect(PixelRect a, PixelRect b)
    {
        var left = Math.Max(a.X, b.X);
        var bottom = Math.Max(a.Y, b.Y);
        var right = Math.Min(a.Right, b.Right);
        var top = Math.Min(a.Top, b.Top);
        // Rectangles that only touch share no texel and give the default, empty rectangle, never a
        // negative size.
        return right <= left || top <= bottom ? default : new PixelRect(left, bottom, right - left, top - bottom);
    }

    public bool Contains(PixelRect other) =>
        other.X >= X && other.Y >= Y && other.Right <= Right && other.Top <= Top;
}
