namespace Engine.UI;

/// <summary>Where a canvas lives: over everything in screen pixels, in front of a camera, or placed in the world.</summary>
public enum CanvasRenderMode
{
    ScreenSpaceOverlay,
    ScreenSpaceCamera,
    WorldSpace,
}
