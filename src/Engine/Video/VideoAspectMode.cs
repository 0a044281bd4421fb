namespace Engine.Video;

/// <summary>How a video's picture fills its target.</summary>
public enum VideoAspectMode
{
    /// <summary>At its own size, centred.</summary>
    NoScaling = 0,

    /// <summary>Scaled to the target's height, centred; the sides may be cut or left empty.</summary>
    FitVertically = 1,

    /// <summary>Scaled to the target's width, centred; the top and bottom may be cut or left empty.</summary>
    FitHorizontally = 2,

    /// <summary>As large as fits whole, centred (bars where the shapes differ).</summary>
    FitInside = 3,

    /// <summary>As small as covers the target, centred (the overflow is cut).</summary>
    FitOutside = 4,

    /// <summary>Stretched to the target in both directions.</summary>
    Stretch = 5,
}
