namespace Engine.SdlHost;

/// <summary>
/// Converts y between the window system's pixels (origin top-left, y down) and the engine's (origin bottom-left, y up):
/// the flip is its own inverse, so it serves both ways.
/// </summary>
public static class ScreenY
{
    public static float FromWindow(float y, float height) => height - y;
}
