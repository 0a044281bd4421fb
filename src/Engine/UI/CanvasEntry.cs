namespace Engine.UI;

/// <summary>One graphic as a canvas walk found it, in drawing order.</summary>
internal readonly record struct CanvasEntry(
    Graphic Graphic,
    RectTransform Rect,
    Rect Bounds,
    int GraphicVersion,
    int GeometryVersion,
    int PlacementVersion,
    float Alpha,
    bool BlocksRaycasts,
    Rect? Clip)
{
    /// <summary>Drawn exactly as the other entry: same graphic, look, rectangle, placement, alpha and clip.</summary>
    public bool DrawsLike(in CanvasEntry other) =>
        ReferenceEquals(Graphic, other.Graphic) && GraphicVersion == other.GraphicVersion && GeometryVersion == other.GeometryVersion
        && PlacementVersion == other.PlacementVersion && Alpha == other.Alpha && Clip == other.Clip;
}
