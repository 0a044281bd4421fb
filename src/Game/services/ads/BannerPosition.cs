/*
 * Names the banner places BannerAnchor maps to screen fractions; Undefined means none chosen.
 */
namespace Storyhouses;

public enum BannerPosition
{
    TopCenter = 0,
    TopLeft = 1,
    TopRight = 2,
    BottomCenter = 3,
    BottomLeft = 4,
    BottomRight = 5,
    Undefined = 7,
}
