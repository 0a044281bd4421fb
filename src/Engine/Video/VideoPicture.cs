using Engine.Rendering;

namespace Engine.Video;

/// <summary>
/// A player's picture: the clip's frame at a time, framed by the aspect mode into the target texture or into a
/// screen-sized texture of its own. A frame is drawn only when it differs from the one up.
/// </summary>
internal sealed class VideoPicture
{
    private RenderTexture? screen;
    private int shownFrame = -1;

    public bool IsShowing => shownFrame >= 0;

    /// <summary>The screen-sized texture of full-screen mode, once drawn.</summary>
    public RenderTexture? Screen => screen;

    /// <summary>Forgets what is up, so the next draw draws (after a stop, or a change of framing or target).</summary>
    public void Forget() => shownFrame = -1;

    public void Draw(VideoClip clip, double time, VideoAspectMode aspectMode, RenderTexture? target)
    {
        target ??= ScreenSized(clip);
        var index = clip.FrameIndexAt(time);
        if (index == shownFrame || clip.DrawFrame(index) is not { } frame)
        {
            return;
        }

        target.Clear(Rgba32.Transparent);
        var destination = VideoFraming.Destination(aspectMode, frame.Width, frame.Height, target.Width, target.Height);
        target.DrawTexture(frame, new PixelRect(0, 0, frame.Width, frame.Height), destination, Rgba32.White, BlendMode.Replace);
        shownFrame = index;
    }

    /// <summary>A texture the size of the screen, or of the clip while no host has told the screen's size.</summary>
    private RenderTexture ScreenSized(VideoClip clip)
    {
        var known = ScreenInfo.Width > 0 && ScreenInfo.Height > 0;
        var width = known ? ScreenInfo.Width : clip.Width;
        var height = known ? ScreenInfo.Height : clip.Height;
        if (screen is null || screen.Width != width || screen.Height != height)
        {
            screen = new RenderTexture(width, height, "video");
            shownFrame = -1;
        }

        return screen;
    }
}
