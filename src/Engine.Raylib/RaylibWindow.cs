using System.Numerics;
using Engine.Rendering;
using Raylib_cs;

namespace Engine.RaylibHost;

/// <summary>
/// The native window: opens it, draws engine textures and text in engine screen pixels (origin bottom-left, y up),
/// reads the frame back and reports minimise, focus and close through <see cref="Signals"/>.
/// One window per process, driven from one thread: BeginFrame, draw calls, EndFrame.
/// </summary>
public sealed class RaylibWindow : IDisposable
{
    public const string DefaultTitle = "Storyhouses";
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    public const int DefaultFrameRate = 60;

    private static bool isOpen;

    private readonly GpuTextureCache textures = new();
    private readonly TextTextures texts;
    private bool frameOpen;
    private bool warnedBuiltInFont;

    public RaylibWindow(int width = DefaultWidth, int height = DefaultHeight, string title = DefaultTitle, int frameRate = DefaultFrameRate)
    {
        if (isOpen)
        {
            throw new InvalidOperationException("A window is already open in this process.");
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(width, height, title);
        if (!Raylib.IsWindowReady())
        {
            throw new InvalidOperationException("The window could not be opened (is there a display?).");
        }

        isOpen = true;
        Raylib.SetTargetFPS(frameRate);

        // Escape is the game's back key, not a way out of the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        texts = new TextTextures(textures);
        Signals = new WindowSignals(Raylib.IsWindowMinimized(), Raylib.IsWindowFocused(), Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    public int Width => Raylib.GetScreenWidth();

    public int Height => Raylib.GetScreenHeight();

    /// <summary>What the window did, as of the last <see cref="EndFrame"/>.</summary>
    public WindowSignals Signals { get; }

    public void BeginFrame(Rgba32 background)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(ToRaylib(background));
        frameOpen = true;
    }

    /// <summary>Draws the whole texture into a screen rectangle, turned counter-clockwise about its centre.</summary>
    public void DrawTexture(Texture texture, ScreenRect destination, float rotationDegrees = 0f, Rgba32? tint = null) =>
        DrawTexture(texture, new PixelRect(0, 0, texture.Width, texture.Height), destination, rotationDegrees, tint ?? Rgba32.White);

    /// <summary>Draws a texel region of the texture into a screen rectangle, turned counter-clockwise about its centre.</summary>
    public void DrawTexture(Texture texture, PixelRect source, ScreenRect destination, float rotationDegrees, Rgba32 tint)
    {
        var gpu = textures.Get(texture);

        // Rows were uploaded bottom first, so a negative source height turns them the right way up.
        var sourceRect = new Rectangle(source.X, source.Y, source.Width, -source.Height);
        var centreX = destination.X + (destination.Width / 2);
        var centreY = ScreenY.ToRaylib(destination.Y + (destination.Height / 2), Height);
        var destinationRect = new Rectangle(centreX, centreY, destination.Width, destination.Height);
        var origin = new Vector2(destination.Width / 2, destination.Height / 2);
        Raylib.DrawTexturePro(gpu, sourceRect, destinationRect, origin, -rotationDegrees, ToRaylib(tint));
    }

    /// <summary>The GPU copy of an engine texture, uploaded or refreshed as needed, for drawing through rlgl.</summary>
    internal Texture2D GpuTexture(Texture texture) => textures.Get(texture);

    /// <summary>The window's copies of textures on the card, for the engine to upload art ahead and release it.</summary>
    internal ITextureUploader Textures => textures;

    /// <summary>Draws text whose top-left corner is at (x, top), in the engine's font, or the built-in one when none was found.</summary>
    public void DrawText(string text, float x, float top, float size, Rgba32 colour)
    {
        if (!Engine.Rendering.Font.Default.HasFile)
        {
            DrawWithBuiltInFont(text, x, top, size, colour);
            return;
        }

        var texture = texts.Get(text, size);
        var left = MathF.Round(x);
        var bottom = MathF.Round(top) - texture.Height;
        DrawTexture(texture, new ScreenRect(left, bottom, texture.Width, texture.Height), 0f, colour);
    }

    /// <summary>The frame drawn so far, bottom row first; call between <see cref="BeginFrame"/> and <see cref="EndFrame"/>.</summary>
    public unsafe Texture ReadFrame()
    {
        if (!frameOpen)
        {
            throw new InvalidOperationException("The frame can be read only while one is being drawn.");
        }

        // Draw calls are batched; what is still queued must reach the framebuffer before it is read.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var frame = new Texture(image.Width, image.Height, "frame");
            new ReadOnlySpan<Rgba32>(image.Data, image.Width * image.Height).CopyTo(frame.Pixels);
            SkiaPixels.FlipRows(frame.Pixels, frame.Width);
            foreach (ref var texel in frame.Pixels)
            {
                texel = texel with { A = 255 };
            }

            frame.Apply();
            return frame;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Writes the frame drawn so far as a PNG; a failure to write is logged and gives false.</summary>
    public bool SaveScreenshot(string path) => TextureCodec.WritePng(ReadFrame(), path);

    /// <summary>Shows the frame, waits for the frame-rate cap, and takes in the window's events.</summary>
    public void EndFrame()
    {
        Raylib.EndDrawing();
        frameOpen = false;
        texts.EndFrame();
        textures.CollectDead();
        if (textures.TakeReleasedBytes() >= NativeHeap.TrimAfterBytes)
        {
            NativeHeap.TrimSoon();
        }

        Signals.Update(Raylib.IsWindowMinimized(), Raylib.IsWindowFocused(), Raylib.WindowShouldClose(), Width, Height);
    }

    public void Dispose()
    {
        if (!isOpen)
        {
            return;
        }

        textures.Dispose();
        Raylib.CloseWindow();
        isOpen = false;
    }

    private void DrawWithBuiltInFont(string text, float x, float top, float size, Rgba32 colour)
    {
        if (!warnedBuiltInFont)
        {
            Log.Warning("RaylibWindow: no TrueType font; drawing text with the built-in font.");
            warnedBuiltInFont = true;
        }

        var position = new Vector2(x, ScreenY.ToRaylib(top, Height));
        Raylib.DrawTextEx(Raylib.GetFontDefault(), text, position, size, size / 10f, ToRaylib(colour));
    }

    private static Raylib_cs.Color ToRaylib(Rgba32 colour) => new(colour.R, colour.G, colour.B, colour.A);
}
