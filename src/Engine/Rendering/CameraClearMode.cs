namespace Engine.Rendering;

/// <summary>What a camera does to its viewport before it draws.</summary>
public enum CameraClearMode
{
    /// <summary>Fills the viewport with the background colour.</summary>
    SolidColor,

    /// <summary>Keeps the picture of the cameras before it, so it draws over them.</summary>
    DepthOnly,

    /// <summary>Clears nothing.</summary>
    Nothing,
}
