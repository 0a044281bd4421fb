namespace Engine.Rendering;

/// <summary>How a quad drawn into a render texture combines with what is there.</summary>
public enum BlendMode
{
    /// <summary>Straight-alpha "over": the source covers the target by its alpha.</summary>
    Alpha,

    /// <summary>The source replaces the target, alpha included.</summary>
    Replace,
}
