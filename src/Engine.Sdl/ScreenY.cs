namespace Engine.SdlHost;

/// <summary>
/// Converts y between the window system's pixels (origin top-left, y down) and the engine's (origin bottom-left, y up).
/// </summary>
public static class ScreenY
{
    public static float FromWindow(float y, float height) => height - y;

    /// <summary>The same flip: it is its own inverse.</summary>
    public static float ToWindow(float y, float height) => FromWindow(y, height);
}
