namespace Engine.SdlHost;

/// <summary>A rectangle in engine screen pixels: (X, Y) is its bottom-left corner, y up.</summary>
public readonly record struct ScreenRect(float X, float Y, float Width, float Height);
