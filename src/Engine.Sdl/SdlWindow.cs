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
/// bottom-left, y up), reads the frame back, takes in the window system's events (input for <see cref="Input"/>,
/// minimise, focus and close for <see cref="Signals"/>) and caps the frame rate.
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
    private readonly long frameTicks;
    private long frameStart;
    private bool frameOpen;

    public SdlWindow(int width = DefaultWidth, int height = DefaultHeight, string title = DefaultTitle, int frameRate = DefaultFrameRate)
    {
        if (isOpen)
        {
            throw new InvalidOperationException("A window is already open in this process.");
        }

        // Signals stay the executable's to handle (an orderly quit), not turned into the window's quit event.
        SDL_SetHint(SDL_HINT_NO_SIGNAL_HANDLERS, "1");
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO))
        {
            throw new InvalidOperationException($"The window could not be opened (is there a display?): {SDL_GetError()}");
        }

        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MAJOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MINOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_PROFILE_MASK, SDL_GL_CONTEXT_PROFILE_CORE);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DOUBLEBUFFER, 1);
        window = SDL_CreateWindow(title, width, height, SDL_WindowFlags.SDL_WINDOW_OPENGL | SDL_WindowFlags.SDL_WINDOW_RESIZABLE);
        context = window is null ? null : SDL_GL_CreateContext(window);
        if (context is null)
        {
            var error = SDL_GetError();
            if (window is not null)
            {
                SDL_DestroyWindow(window);
            }

            SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO);
            throw new InvalidOperationException($"The window could not be opened (is there a display?): {error}");
        }

        isOpen = true;
        X11Connection.Watch(window);
        SDL_GL_MakeCurrent(window, context);
        SDL_GL_SetSwapInterval(0);
        Gl = GL.GetApi(name => SDL_GL_GetProcAddress(name));
        Gl.Enable(EnableCap.Blend);
        Gl.BlendEquation(BlendEquationModeEXT.FuncAdd);
        Gl.BlendFunc(BlendingFactor.SrcAlpha, BlendingFactor.OneMinusSrcAlpha);
        Gl.Disable(EnableCap.DepthTest);
        Gl.Disable(EnableCap.CullFace);

        // Phones show their keyboard while text input is on; on a desktop it just turns key presses into text.
        if (!OperatingSystem.IsAndroid() && !OperatingSystem.IsIOS())
        {
            SDL_StartTextInput(window);
        }

        frameTicks = Stopwatch.Frequency / frameRate;
        textures = new GpuTextureCache(Gl);
        texts = new TextTextures(textures);
        Batch = new GlBatch(Gl);
        unlit = GlProgram.Build(Gl, "unlit", EffectShaders.VertexSource, EffectShaders.UnlitSource, [])
            ?? throw new InvalidOperationException("The window's own shader did not compile.");
        events = new WindowEvents(window);
        ReadPixelSize();
        Signals = new WindowSignals(events.Minimized, events.Focused, Width, Height);
    }

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>What the window did, as of the last <see cref="EndFrame"/>.</summary>
    public WindowSignals Signals { get; }

    /// <summary>The window system's input events as the engine's input source.</summary>
    public WindowInputQueue Input => events.Input;

    /// <summary>The X11 window's number, for tools that send it input; 0 on other window systems.</summary>
    public long X11Window => SDL_GetNumberProperty(SDL_GetWindowProperties(window), SDL_PROP_WINDOW_X11_WINDOW_NUMBER, 0);

    internal GL Gl { get; }

    internal GlBatch Batch { get; }

    /// <summary>The program of entries without an effect.</summary>
    internal GlProgram Unlit => unlit;

    internal uint WhiteTexture => textures.White;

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
        texts.EndFrame();
        textures.CollectDead();
        WaitForFrameCap();
        events.Pump(Width, Height);
        ReadPixelSize();
        Signals.Update(events.Minimized, events.Focused, events.CloseRequested, Width, Height);
    }

    public void Dispose()
    {
        if (!isOpen)
        {
            return;
        }

        // A window whose X server went away has nothing left to tear down, and the calls would fail on its connection.
        isOpen = false;
        if (X11Connection.Lost)
        {
            return;
        }

        unlit.Dispose();
        Batch.Dispose();
        textures.Dispose();
        SDL_StopTextInput(window);
        SDL_GL_DestroyContext(context);
        SDL_DestroyWindow(window);
        SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO);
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

    private void ReadPixelSize()
    {
        int width, height;
        SDL_GetWindowSizeInPixels(window, &width, &height);
        Width = width;
        Height = height;
    }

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
