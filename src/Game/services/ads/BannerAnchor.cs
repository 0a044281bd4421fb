using System.Numerics;

namespace Storyhouses;

/// <summary>Where a banner position sits on screen, in screen fractions from the bottom left.</summary>
public static class BannerAnchor
{
    public static Vector2 For(BannerPosition position) => position switch
    {
        BannerPosition.TopCenter => new Vector2(0.5f, 1f),
        BannerPosition.TopLeft => new Vector2(0f, 1f),
        BannerPosition.TopRight => new Vector2(1f, 1f),
        BannerPosition.BottomCenter => new Vector2(0.5f, 0f),
        BannerPosition.BottomLeft => Vector2.Zero,
        BannerPosition.BottomRight => new Vector2(1f, 0f),
        _ => Vector2.Zero,
    };
}
