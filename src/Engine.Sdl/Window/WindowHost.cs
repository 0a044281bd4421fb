using System.Diagnostics;
using Engine.Automation;
using Engine.ImmediateMode;
using Engine.Input;
using Engine.Rendering;
using Engine.UI;
using Engine.Video;

namespace Engine.SdlHost;

/// <summary>
/// Runs the engine's frame loop in the native window: the real clock (or a fixed frame time), the screen size taken
/// from the window every frame, every camera drawn in depth order into its viewport, then the overlay; 60 frames a
/// second at most. Input comes from the window system's events, in order (until a script injects its own), and text
/// only while an input field is being typed into. A minimised or hidden window is the application's pause: no frame
/// runs, nothing is drawn or heard, and the loop sleeps on the window system's events until the window shows again,
/// when the next frame resumes. Focus is focus, and closing the window (or a quit request) ends the loop, after which
/// the caller shuts down (preferences saved).
/// </summary>
public sealed class WindowHost : IDisposable
{
    private readonly SdlWindow window;
    private readonly DrawListPainter painter;
    private readonly CameraTargetPainter targetPainter;
    private readonly SdlAudioOutput audio = new();
    /// <summary>The longest sleep on the window system while hidden, so a quit asked for elsewhere is seen soon.</summary>
    private static readonly TimeSpan HiddenWait = TimeSpan.FromMilliseconds(100);

    private readonly Stopwatch clock = new();
    private readonly List<string> scriptScreenshots = new();
    private TimeSpan lastFrameStart;

    public WindowHost(int width = SdlWindow.DefaultWidth, int height = SdlWindow.DefaultHeight, float? fixedFrameTime = null)
        : this((width, height), fixedFrameTime)
    {
    }

    private WindowHost((int Width, int Height)? size, float? fixedFrameTime)
    {
        NativeHeap.MapLargeBlocks();
        NativeHeap.ShareArenas();
        Runtime = new Runtime();
        window = new SdlWindow(size);
        painter = new DrawListPainter(window);
        targetPainter = new CameraTargetPainter(window, painter);

        // Once the first scene is loaded (its art being made on workers) and before the first frame.
        Runtime.Startup.AddAfterFirstScene("driver warm-up", () => DriverWarmUp.RunAtStart(window, painter.WarmedPrograms));
        FixedFrameTime = fixedFrameTime;
        Runtime.Draw = DrawFrame;
        Runtime.GetSystem<RenderSystem>().TargetRenderer = targetPainter;
        Runtime.GetSystem<ArtSystem>().Uploader = window.Textures;
        Runtime.GetSystem<InputSystem>().Source = window.Input;
        TakeScreenSize();
        audio.Start();
    }

    public Runtime Runtime { get; }

    public SdlWindow Window => window;

    public SdlAudioOutput Audio => audio;

    internal DrawListPainter Painter => painter;

    /// <summary>Real seconds each frame counts as; null follows the real clock.</summary>
    public float? FixedFrameTime { get; set; }

    /// <summary>What shows where no camera draws.</summary>
    public Rgba32 Backdrop { get; set; } = Rgba32.Black;

    /// <summary>
    /// Wall time of the last frame's engine step: the frame's share of texture releases, the update, and preparing and
    /// submitting the draw lists.
    /// </summary>
    public TimeSpan LastStepTime { get; private set; }

    /// <summary>The main thread's CPU time in the same span (<see cref="ThreadCpuClock"/>), the figure to read on a loaded machine.</summary>
    public TimeSpan LastStepCpuTime { get; private set; }

    /// <summary>Managed bytes the main thread allocated in the same span.</summary>
    public long LastStepAllocatedBytes { get; private set; }

    /// <summary>The window was closed, the game or the window library asked to quit, or the window system went away.</summary>
    public bool IsClosing => window.Signals.CloseRequested || window.Signals.QuitRequested || AppInfo.IsQuitRequested || window.WindowSystemLost;

    /// <summary>A host whose window fits the screen (full screen when the player left it so).</summary>
    public static WindowHost FittedToScreen(float? fixedFrameTime = null) => new(null, fixedFrameTime);

    public void Boot() => Runtime.Boot();

    /// <summary>
    /// Runs one frame; with a path, the frame is written there as a PNG before it is shown. While the window is
    /// hidden it runs none: it waits a little for the window system and says false; once the window system is gone
    /// it runs none either.
    /// </summary>
    public bool Step(string? screenshotPath = null)
    {
        if (window.WindowSystemLost)
        {
            return false;
        }

        audio.Serve();

        if (window.Signals.Hidden)
        {
            window.WaitForEvents(HiddenWait);
            PassOnWindowSignals();
            if (window.Signals.Hidden)
            {
                return false;
            }
        }

        TakeScreenSize();
        OfferScreenshotsToScript();
        var delta = FrameDelta();
        audio.BeginFrame();

        // On the real clock the frames go on while a load's art is made; a fixed frame time keeps the frame sequence.
        Runtime.GetSystem<ArtSystem>().WaitsForArt = FixedFrameTime is not null;
        painter.SkipsUnmadeTextures = FixedFrameTime is null;
        window.BeginFrame(Backdrop);
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var cpuStart = ThreadCpuClock.Now;
        var stepStart = Stopwatch.GetTimestamp();
        window.ReleaseTextures();
        Runtime.Step(delta);
        LastStepTime = Stopwatch.GetElapsedTime(stepStart);
        LastStepCpuTime = ThreadCpuClock.Now - cpuStart;
        LastStepAllocatedBytes = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        audio.Update();
        foreach (var path in scriptScreenshots)
        {
            window.SaveScreenshot(path);
        }

        scriptScreenshots.Clear();
        if (screenshotPath is not null)
        {
            window.SaveScreenshot(screenshotPath);
        }

        window.TakesText = EventSystem.IsTextEntryFocused;
        window.EndFrame();
        PassOnWindowSignals();
        return true;
    }

    /// <summary>
    /// Runs frames until the window closes, a quit is asked for, or <paramref name="frames"/> have run. With a path, the
    /// last frame is written there: the final frame of a counted run, or the picture as it stands when the window closes.
    /// </summary>
    public void Run(int? frames = null, string? screenshotPath = null)
    {
        for (var frame = 0; frames is null || frame < frames;)
        {
            if (IsClosing)
            {
                SayWhyTheRunEnds();

                if (screenshotPath is not null && !window.WindowSystemLost)
                {
                    DrawOnly(screenshotPath);
                }

                return;
            }

            if (Step(frames == frame + 1 ? screenshotPath : null))
            {
                frame++;
            }
        }
    }

    public void Dispose()
    {
        Runtime.Draw = null;
        audio.Dispose();

        // The GL objects of a window whose X server went away go with the process.
        if (!window.WindowSystemLost)
        {
            targetPainter.Dispose();
            painter.Dispose();
        }

        window.Dispose();
    }

    /// <summary>Frame step 13: cameras by depth, each into its viewport, full-screen videos, the overlay, then the immediate-mode GUI.</summary>
    private void DrawFrame()
    {
        var system = Runtime.GetSystem<RenderSystem>();
        var height = window.Height;
        var cameras = system.CamerasByDepth();
        for (var i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            if (camera.TargetTexture is null)
            {
                painter.PaintCamera(camera, system.Prepare(camera), height);
                camera.RaiseDrawn();
            }
        }

        var players = Runtime.GetSystem<VideoSystem>().FullScreenPlayers;
        for (var i = 0; i < players.Count; i++)
        {
            if (players[i].Texture is { } picture)
            {
                window.DrawTexture(picture, new ScreenRect(0, 0, window.Width, height));
            }
        }

        painter.Paint(system.PrepareOverlay(window.Width, height));
        if (Runtime.HasSystem<GuiSystem>())
        {
            painter.Submit();
            GuiPainter.Paint(window, Runtime.GetSystem<GuiSystem>().Commands);
        }

        painter.Submit();
    }

    /// <summary>
    /// The log's cause where the game did not ask for the end itself (nor found the X server gone, which it says as it
    /// finds it): the player's close, or the window library's quit that came without one.
    /// </summary>
    private void SayWhyTheRunEnds()
    {
        if (AppInfo.IsQuitRequested)
        {
            return;
        }

        if (window.Signals.CloseRequested)
        {
            Log.Info("The window was closed: the game quits.");
        }
        else if (window.Signals.QuitRequested)
        {
            Log.Warning(WindowLibraryQuit.Cause);
        }
    }

    /// <summary>Draws the current state once more without running a frame, and writes it.</summary>
    private void DrawOnly(string screenshotPath)
    {
        window.BeginFrame(Backdrop);
        DrawFrame();
        window.SaveScreenshot(screenshotPath);
        window.EndFrame();
    }

    private float FrameDelta()
    {
        if (!clock.IsRunning)
        {
            clock.Start();
            lastFrameStart = TimeSpan.Zero;
            return FixedFrameTime ?? 1f / SdlWindow.DefaultFrameRate;
        }

        var now = clock.Elapsed;
        var real = (float)(now - lastFrameStart).TotalSeconds;
        lastFrameStart = now;
        return FixedFrameTime ?? real;
    }

    /// <summary>
    /// A script's screenshot step is asked for before this frame draws, so the picture is written once the frame is
    /// drawn: the scene as the step found it.
    /// </summary>
    private void OfferScreenshotsToScript()
    {
        if (Runtime.HasSystem<ScriptPlayer>())
        {
            Runtime.GetSystem<ScriptPlayer>().Screenshot ??= scriptScreenshots.Add;
        }
    }

    private void TakeScreenSize()
    {
        ScreenInfo.Width = window.Width;
        ScreenInfo.Height = window.Height;
    }

    private void PassOnWindowSignals()
    {
        var signals = window.Signals;
        if (signals.BecameHidden)
        {
            audio.Pause(true);
            AppInfo.NotifyPaused(true);
        }

        if (signals.BecameShown)
        {
            // The time hidden is no frame's time.
            lastFrameStart = clock.Elapsed - TimeSpan.FromSeconds(1.0 / SdlWindow.DefaultFrameRate);
            audio.Pause(false);
            AppInfo.NotifyPaused(false);
        }

        if (signals.GainedFocus)
        {
            AppInfo.NotifyFocusChanged(true);
        }

        if (signals.LostFocus)
        {
            AppInfo.NotifyFocusChanged(false);
        }
    }
}
