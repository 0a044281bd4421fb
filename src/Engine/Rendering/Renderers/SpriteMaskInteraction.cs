namespace Engine.Rendering;

/// <summary>How a sprite renderer takes part in sprite masks.</summary>
public enum SpriteMaskInteraction
{
    None,
    VisibleInsideMask,
    VisibleOutsideMask,
}
