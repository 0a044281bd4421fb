/*
 * Computes the rectangle from one scale for both sides, so the picture keeps its shape except when
 * stretched or rounded to whole pixels.
 */
using Engine.Rendering;

namespace Engine.Video;

/// <summary>Where a picture lands in a target for each aspect mode: centred, scaled as the mode says, cut by the target.</summary>
public static class VideoFraming
{
    /// <summary>
    /// Picture sizes must be above zero, as they are divisors. A 640x360 picture in an 800x800
    /// target has ratios 1.25 and 2.22: FitInside gives 800x450 at (0, 175), FitOutside 1422x800 at
    /// (-311, 0), the negative offset being the part cut off.
    /// </summary>
    public static PixelRect Destination(VideoAspectMode mode, int pictureWidth, int pictureHeight, int targetWidth, int targetHeight)
    {
        if (mode == VideoAspectMode.Stretch)
        {
            return new PixelRect(0, 0, targetWidth, targetHeight);
        }

        var toWidth = targetWidth / (double)pictureWidth;
        var toHeight = targetHeight / (double)pictureHeight;
        var scale = mode switch
        {
            VideoAspectMode.FitVertically => toHeight,
            VideoAspectMode.FitHorizontally => toWidth,
            VideoAspectMode.FitInside => Math.Min(toWidth, toHeight),
            VideoAspectMode.FitOutside => Math.Max(toWidth, toHeight),
            _ => 1.0,
        };
        var width = Math.Max(1, (int)Math.Round(pictureWidth * scale));
        var height = Math.Max(1, (int)Math.Round(pictureHeight * scale));
        return new PixelRect((targetWidth - width) / 2, (targetHeight - height) / 2, width, height);
    }
}
