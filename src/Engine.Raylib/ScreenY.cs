namespace Engine.RaylibHost;

/// <summary>
/// Converts y between Raylib's screen (origin top-left, y down) and the engine's (origin bottom-left, y up).
/// </summary>
public static class ScreenY
{
    public static float FromRaylib(float y, float height) => height - y;

    /// <summary>The same flip: it is its own inverse.</summary>
    public static float ToRaylib(float y, float height) => FromRaylib(y, height);
}
