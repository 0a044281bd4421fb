using System.Numerics;

namespace Storyhouses;

/// <summary>The SDK's banner size codes and their sizes in points (a point is a pixel on a screen 480 pixels across its short side).</summary>
public static class BannerSizes
{
    public const int Standard = 1;
    public const int Leaderboard = 2;
    public const int MediumRectangle = 3;

    public const float ShortSideInPoints = 480f;

    /// <summary>The size in points; an unknown code is the standard banner.</summary>
    public static Vector2 InPoints(int size) => size switch
    {
        Leaderboard => new Vector2(728f, 90f),
        MediumRectangle => new Vector2(300f, 250f),
        _ => new Vector2(320f, 50f),
    };

    /// <summary>Pixels per point on a screen of this size.</summary>
    public static float PixelsPerPoint(float screenWidth, float screenHeight) =>
        MathF.Max(MathF.Min(screenWidth, screenHeight), 1f) / ShortSideInPoints;
}
