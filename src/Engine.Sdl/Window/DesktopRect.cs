namespace Engine.SdlHost;

/// <summary>A rectangle on the desktop in the window system's units: (X, Y) is its top-left corner, y down.</summary>
internal readonly record struct DesktopRect(int X, int Y, int Width, int Height)
{
    public int Right => X + Width;

    public int Bottom => Y + Height;

    public bool IsInside(DesktopRect area) => X >= area.X && Y >= area.Y && Right <= area.Right && Bottom <= area.Bottom;

    /// <summary>How much of the two overlaps, in square units.</summary>
    public long Overlap(DesktopRect other)
    {
        var width = Math.Min(Right, other.Right) - Math.Max(X, other.X);
        var height = Math.Min(Bottom, other.Bottom) - Math.Max(Y, other.Y);
        return width > 0 && height > 0 ? (long)width * height : 0;
    }

    /// <summary>A rectangle of that size centred on this one.</summary>
    public DesktopRect Centred(int width, int height) => new(X + ((Width - width) / 2), Y + ((Height - height) / 2), width, height);
}
