namespace Engine.UI;

/// <summary>How a canvas scaler picks the scale factor.</summary>
public enum CanvasScaleMode
{
    /// <summary>A fixed factor.</summary>
    ConstantPixelSize,

    /// <summary>From the screen size and a reference resolution, matching by expansion.</summary>
    ScaleWithScreenSize,
}
