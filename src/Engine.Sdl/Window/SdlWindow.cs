using System.Diagnostics;
using System.Numerics;
using Engine.Rendering;
using SDL;
using Silk.NET.OpenGL;
using PixelFormat = Silk.NET.OpenGL.PixelFormat;
using Texture = Engine.Rendering.Texture;
using static SDL.SDL3;

namespace Engine.SdlHost;

/// <summary>
/// The native window and its GL context: opens them, draws engine textures and text in engine screen pixels (origin
/// bottom-left, y up) at the display's real pixels, reads the frame back, takes in the window system's events (input
/// for <see cref="Input"/>, minimise or hiding, focus and close for <see cref="Signals"/>), switches full screen, keeps
/// itself on a monitor that is there (<see cref="MonitorKeeper"/>) and caps the frame rate.
/// One window per process, driven from one thread: BeginFrame, draw calls, EndFrame.
/// </summary>
public sealed unsafe class SdlWindow : IDisposable
{
    public const string DefaultTitle = "Storyhouses";
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    public const int DefaultFrameRate = 60;

    private static bool isOpen;

    private readonly SDL_Window* window;
    private readonly SDL_GLContextState* context;
    private readonly GpuTextureCache textures;
    private readonly TextTextures texts;
    private readonly GlProgram unlit;
    private readonly WindowEvents events;
    private readonly WaylandPointers? waylandPointers;
    private readonly WindowFullScreen fullScreen;
    private readonly MonitorKeeper monitors;
    private readonly long frameTicks;
    private long frameStart;
    private bool frameOpen;
    private Vector2 pixelsPerUnit = Vector2.One;

    public SdlWindow(int width = DefaultWidth, int height = DefaultHeight, string title = DefaultTitle, int frameRate = DefaultFrameRate)
        : this((width, height), title, frameRate)
    {
    }

    /// <summary>A window of that size in the window system's units, or, with none, one fitted to the screen (full screen if the player left it so).</summary>
    /// <exception cref="StartProblemException">No display took the window (<see cref="WindowNotOpened"/>), or it makes no 3.3 context (<see cref="GraphicsTooOld"/>).</exception>
    public SdlWindow((int Width, int Height)? size, string title = DefaultTitle, int frameRate = DefaultFrameRate)
    {
        if (isOpen)
        {
            throw new InvalidOperationException("A window is already open in this process.");
        }

        // Signals stay the executable's to handle (an orderly quit), not turned into the window's quit event; the
        // click that gives the window focus is a click.
        SDL_SetHint(SDL_HINT_NO_SIGNAL_HANDLERS, "1");
        SDL_SetHint(SDL_HINT_MOUSE_FOCUS_CLICKTHROUGH, "1");
        if (!VideoStart.Start())
        {
            throw NotOpened();
        }

        GlContext.Request();
        var (width, height) = size ?? WindowPlacement.FittedSize(DefaultWidth, DefaultHeight);
        var flags = SDL_WindowFlags.SDL_WINDOW_OPENGL | SDL_WindowFlags.SDL_WINDOW_RESIZABLE | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY;
        using (X11RefusedRequests.Hold())
        {
            window = SDL_CreateWindow(title, width, height, flags);
            if (window is null)
            {
                var notOpened = NotOpened();
                SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO);
                throw notOpened;
            }

            try
            {
                context = GlContext.Create(window);
            }
            catch (StartProblemException)
            {
                SDL_DestroyWindow(window);
                SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO);
                throw;
            }
        }

        isOpen = true;
        X11Connection.Watch(window);
        fullScreen = new WindowFullScreen(window, fitted: size is null);
        if (size is null)
        {
            WindowPlacement.FitWithFrame(window);
            fullScreen.Set(WindowPlacement.OpensFullScreen);
        }

        monitors = new MonitorKeeper(window, fullScreen, fitted: size is null);

        // Text input is on only while a text field wants it (a touch desktop may raise its keyboard for it).
        SDL_StopTextInput(window);
        SDL_GL_SetSwapInterval(0);
        Gl = GL.GetApi(name => SDL_GL_GetProcAddress(name));
        Gl.Enable(EnableCap.Blend);
        Gl.BlendEquation(BlendEquationModeEXT.FuncAdd);
        // One blend for every target (a driver may compile a program's variant per blend): colour over what is there,
        // and alpha as coverage, which a camera's texture target keeps premultiplied.
        Gl.BlendFuncSeparate(BlendingFactor.SrcAlpha, BlendingFactor.OneMinusSrcAlpha, BlendingFactor.One, BlendingFactor.OneMinusSrcAlpha);
        Gl.Disable(EnableCap.DepthTest);
        Gl.Disable(EnableCap.CullFace);

        frameTicks = Stopwatch.Frequency / frameRate;
        textures = new GpuTextureCache(Gl);
        texts = new TextTextures(textures);
        Batch = new GlBatch(Gl);
        unlit = GlProgram.Build(Gl, "unlit", EffectShaders.VertexSource, EffectShaders.UnlitSource, [])
            ?? throw new InvalidOperationException("The window's own shader did not compile.");
        events = new WindowEvents(window);
        events.TakenPresses = waylandPointers = WaylandPointers.Of(window);
        events.FullScreenToggled += ToggleFullScreen;
        events.Input.ToEngine = ToEngine;
        ReadPixelSize();
        Signals = new WindowSignals(events.Hidden, events.Focused, Width, Height);
    }

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>What the window did, as of the last <see cref="EndFrame"/>.</summary>
    public WindowSignals Signals { get; }

    /// <summary>The window system's input events as the engine's input source.</summary>
    public WindowInputQueue Input => events.Input;

    /// <summary>The window system's word on presses it took away; a test's stand-in may take its place.</summary>
    internal ITakenPresses? TakenPresses
    {
        get => events.TakenPresses;
        set => events.TakenPresses = value;
    }

    public bool IsFullScreen => fullScreen.IsOn;

    /// <summary>The window system went away under the window: nothing more may be asked of it, GL included.</summary>
    public bool WindowSystemLost => X11Connection.Lost;

    /// <summary>Whether typed text is taken (and an on-screen keyboard may show): only while a text field wants it.</summary>
    public bool TakesText
    {
        get => SDL_TextInputActive(window);
        set
        {
            if (value != TakesText)
            {
                _ = value ? SDL_StartTextInput(window) : SDL_StopTextInput(window);
            }
        }
    }

    /// <summary>The X11 window's number, for tools that send it input; 0 on other window systems.</summary>
    public long X11Window => SDL_GetNumberProperty(SDL_GetWindowProperties(window), SDL_PROP_WINDOW_X11_WINDOW_NUMBER, 0);

    internal GL Gl { get; }

    internal GlBatch Batch { get; }

    /// <summary>The program of entries without an effect.</summary>
    internal GlProgram Unlit => unlit;

    internal uint WhiteTexture => textures.White;

    /// <summary>The largest texture side the card takes.</summary>
    internal int MaxTextureSize => textures.MaxSize;

    /// <summary>The window's copies of textures on the card, for the engine to upload art ahead and release it.</summary>
    internal ITextureUploader Textures => textures;

    public void BeginFrame(Rgba32 background)
    {
        ReadPixelSize();
        Gl.BindFramebuffer(FramebufferTarget.Framebuffer, 0);
        Batch.Target(Width, Height);
        Gl.Disable(EnableCap.ScissorTest);
        Clear(background);
        frameOpen = true;
    }

    /// <summary>Draws the whole texture into a screen rectangle, turned counter-clockwise about its centre.</summary>
    public void DrawTexture(Texture texture, ScreenRect destination, float rotationDegrees = 0f, Rgba32? tint = null) =>
        DrawTexture(texture, new PixelRect(0, 0, texture.Width, texture.Height), destination, rotationDegrees, tint ?? Rgba32.White);

    /// <summary>Draws a texel region of the texture into a screen rectangle, turned counter-clockwise about its centre.</summary>
    public void DrawTexture(Texture texture, PixelRect source, ScreenRect destination, float rotationDegrees, Rgba32 tint)
    {
        var name = GpuTexture(texture);
        var left = (float)source.X / texture.Width;
        var right = (float)source.Right / texture.Width;
        var bottom = (float)source.Y / texture.Height;
        var top = (float)source.Top / texture.Height;
        var centre = new Vector2(destination.X + (destination.Width / 2), destination.Y + (destination.Height / 2));
        var half = new Vector2(destination.Width / 2, destination.Height / 2);
        var turn = rotationDegrees * MathF.PI / 180f;
        var (sin, cos) = MathF.SinCos(turn);
        Vector2 Corner(float x, float y) => centre + new Vector2((x * cos) - (y * sin), (x * sin) + (y * cos));
        Batch.Use(unlit);
        Batch.AddQuad(
            name,
            new DrawVertex(Corner(-half.X, -half.Y), new Vector2(left, bottom), tint),
            new DrawVertex(Corner(half.X, -half.Y), new Vector2(right, bottom), tint),
            new DrawVertex(Corner(half.X, half.Y), new Vector2(right, top), tint),
            new DrawVertex(Corner(-half.X, half.Y), new Vector2(left, top), tint));
    }

    /// <summary>Fills a screen rectangle with a colour.</summary>
    public void Fill(ScreenRect area, Rgba32 colour)
    {
        Batch.Use(unlit);
        Batch.AddQuad(
            textures.White,
            new DrawVertex(new Vector2(area.X, area.Y), Vector2.Zero, colour),
            new DrawVertex(new Vector2(area.X + area.Width, area.Y), Vector2.Zero, colour),
            new DrawVertex(new Vector2(area.X + area.Width, area.Y + area.Height), Vector2.Zero, colour),
            new DrawVertex(new Vector2(area.X, area.Y + area.Height), Vector2.Zero, colour));
    }

    /// <summary>Draws text whose top-left corner is at (x, top), in the engine's font (the default typeface when no file was found).</summary>
    public void DrawText(string text, float x, float top, float size, Rgba32 colour)
    {
        var texture = texts.Get(text, size);
        var left = MathF.Round(x);
        var bottom = MathF.Round(top) - texture.Height;
        DrawTexture(texture, new ScreenRect(left, bottom, texture.Width, texture.Height), 0f, colour);
    }

    /// <summary>The frame drawn so far, bottom row first; call between <see cref="BeginFrame"/> and <see cref="EndFrame"/>.</summary>
    public Texture ReadFrame()
    {
        if (!frameOpen)
        {
            throw new InvalidOperationException("The frame can be read only while one is being drawn.");
        }

        // Draws are batched; what is still gathered must reach the framebuffer before it is read.
        Batch.Flush();
        var frame = new Texture(Width, Height, "frame");
        fixed (Rgba32* pixels = frame.Pixels)
        {
            Gl.ReadPixels(0, 0, (uint)Width, (uint)Height, PixelFormat.Rgba, PixelType.UnsignedByte, pixels);
        }

        foreach (ref var texel in frame.Pixels)
        {
            texel = texel with { A = 255 };
        }

        frame.Apply();
        return frame;
    }

    /// <summary>Writes the frame drawn so far as a PNG; a failure to write is logged and gives false.</summary>
    public bool SaveScreenshot(string path) => TextureCodec.WritePng(ReadFrame(), path);

    /// <summary>Takes this frame's share of the textures released from the card, and trims the native heap after a scene's art.</summary>
    public void ReleaseTextures()
    {
        if (textures.ReleaseFrameShare())
        {
            NativeHeap.TrimSoon();
        }
    }

    /// <summary>Shows the frame, waits for the frame-rate cap, and takes in the window's events.</summary>
    public void EndFrame()
    {
        Batch.Flush();
        SDL_GL_SwapWindow(window);
        frameOpen = false;
        if (WindowSystemLost)
        {
            // The loss asked for the quit, which ends the frame loop; the rest of the frame would go to a dead connection.
            return;
        }

        texts.EndFrame();
        textures.CollectDead();
        WaitForFrameCap();
        events.Pump();
        TakeWindowState();
    }

    /// <summary>Draws nothing and sleeps until the window system has news or the time is up, then takes it in.</summary>
    public void WaitForEvents(TimeSpan longest)
    {
        events.Wait(longest);
        TakeWindowState();
        frameStart = 0;
    }

    /// <summary>
    /// Full screen on the window's display, or back to a window; the choice is kept for the next start, also while a
    /// window manager has yet to answer it.
    /// </summary>
    public void ToggleFullScreen()
    {
        var on = !fullScreen.IsOn;
        fullScreen.Set(on);
        WindowPlacement.KeepFullScreen(on);
    }

    public void Dispose()
    {
        if (!isOpen)
        {
            return;
        }

        // A window whose X server went away has nothing left to tear down, and the calls would fail on its connection;
        // the server may also go while the teardown runs.
        isOpen = false;
        if (WindowSystemLost)
        {
            return;
        }

        unlit.Dispose();
        Batch.Dispose();
        textures.Dispose();
        SDL_GL_DestroyContext(context);
        waylandPointers?.Dispose();
        if (!WindowSystemLost)
        {
            SDL_DestroyWindow(window);
        }

        // The video subsystem stays up until the process ends: its teardown closes a second connection of SDL's (its
        // wake-up one), which has no exit handler of ours, so a server gone by then would end the process in Xlib's exit(1).
    }

    /// <summary>The GL name of an engine texture's copy, uploaded or refreshed as needed.</summary>
    internal uint GpuTexture(Texture texture) => textures.Get(texture);

    /// <summary>Limits drawing to a rectangle of the current target, in engine pixels (bottom-left corner).</summary>
    internal void Scissor(int x, int y, int width, int height)
    {
        Batch.Flush();
        Gl.Enable(EnableCap.ScissorTest);
        Gl.Scissor(x, y, (uint)Math.Max(0, width), (uint)Math.Max(0, height));
    }

    internal void EndScissor()
    {
        Batch.Flush();
        Gl.Disable(EnableCap.ScissorTest);
    }

    /// <summary>Clears the current target (inside the scissor, when one is set) to a colour, alpha included.</summary>
    internal void Clear(Rgba32 colour)
    {
        Batch.Flush();
        Gl.ClearColor(colour.R / 255f, colour.G / 255f, colour.B / 255f, colour.A / 255f);
        Gl.Clear(ClearBufferMask.ColorBufferBit);
    }

    /// <summary>Draws into an offscreen framebuffer of that size until <see cref="EndTarget"/>, scissor off.</summary>
    internal void BeginTarget(uint framebuffer, int width, int height)
    {
        Batch.Flush();
        Gl.BindFramebuffer(FramebufferTarget.Framebuffer, framebuffer);
        Gl.Disable(EnableCap.ScissorTest);
        Batch.Target(width, height);
    }

    /// <summary>Back to the window's own framebuffer.</summary>
    internal void EndTarget()
    {
        Batch.Flush();
        Gl.BindFramebuffer(FramebufferTarget.Framebuffer, 0);
        Batch.Target(Width, Height);
    }

    /// <summary>The failure to open the window, in the window library's words for the call that just failed.</summary>
    private static StartProblemException NotOpened() => new(new WindowNotOpened(SDL_GetError() ?? "no reason given"));

    private void TakeWindowState()
    {
        if (!WindowSystemLost)
        {
            monitors.Follow();
        }

        ReadPixelSize();
        Signals.Update(events.Hidden, events.Focused, events.CloseRequested, events.QuitRequested, Width, Height);
    }

    /// <summary>The drawing size in pixels, and how many of them a window-system unit holds.</summary>
    private void ReadPixelSize()
    {
        int width, height, unitsWide, unitsHigh;
        SDL_GetWindowSizeInPixels(window, &width, &height);
        SDL_GetWindowSize(window, &unitsWide, &unitsHigh);
        Width = width;
        Height = height;
        pixelsPerUnit = new Vector2(unitsWide > 0 ? (float)width / unitsWide : 1f, unitsHigh > 0 ? (float)height / unitsHigh : 1f);
    }

    /// <summary>A window position (top-left origin, window-system units) in engine pixels of the frame being made.</summary>
    private Vector2 ToEngine(Vector2 point) => new(point.X * pixelsPerUnit.X, ScreenY.FromWindow(point.Y * pixelsPerUnit.Y, Height));

    /// <summary>Waits out what is left of the frame's share of a second, sleeping most of it.</summary>
    private void WaitForFrameCap()
    {
        var now = Stopwatch.GetTimestamp();
        var left = frameStart + frameTicks - now;
        if (frameStart != 0 && left > 0)
        {
            SDL_DelayPrecise((ulong)(left * 1_000_000_000 / Stopwatch.Frequency));
            now = Stopwatch.GetTimestamp();
        }

        frameStart = now;
    }
}
