using System.Numerics;
using Engine.Input;

namespace Engine.Rendering;

/// <summary>
/// The drawing side of one runtime: the enabled cameras, renderers, sprite masks and drawables, and one draw list per
/// camera, rebuilt (without allocating once warm) when a host prepares a frame.
/// </summary>
public sealed class RenderSystem : EngineSystem
{
    private readonly List<Camera> cameras = new();
    private readonly List<Camera> camerasByDepth = new();
    private readonly List<Renderer> renderers = new();
    private readonly List<SpriteMask> masks = new();
    private readonly List<IWorldDrawable> worldDrawables = new();
    private readonly List<IOverlayDrawable> overlayDrawables = new();
    private readonly Dictionary<Camera, DrawList> drawLists = new();
    private readonly HashSet<string> warnedLayerNames = new(StringComparer.Ordinal);

    public static RenderSystem Current => Runtime.Current.GetSystem<RenderSystem>();

    /// <summary>Enabled cameras in the order they were enabled.</summary>
    public IReadOnlyList<Camera> Cameras => cameras;

    /// <summary>Enabled renderers on active objects, in no particular order.</summary>
    public IReadOnlyList<Renderer> Renderers => renderers;

    public IReadOnlyList<SpriteMask> Masks => masks;

    /// <summary>The host's way of drawing a camera into its target texture; null headless, where targets stay blank.</summary>
    public ICameraTargetRenderer? TargetRenderer { get; set; }

    /// <summary>The draw list of the overlay, in screen pixels, drawn after every camera.</summary>
    public DrawList Overlay { get; } = new();

    public Camera? MainCamera
    {
        get
        {
            foreach (var camera in cameras)
            {
                if (camera.CompareTag(Camera.MainCameraTag))
                {
                    return camera;
                }
            }

            return null;
        }
    }

    /// <summary>The enabled cameras by depth, lowest first (ties in enabling order); the list is reused.</summary>
    public IReadOnlyList<Camera> CamerasByDepth()
    {
        camerasByDepth.Clear();
        foreach (var camera in cameras)
        {
            var index = camerasByDepth.Count;
            while (index > 0 && camerasByDepth[index - 1].Depth > camera.Depth)
            {
                index--;
            }

            camerasByDepth.Insert(index, camera);
        }

        return camerasByDepth;
    }

    /// <summary>Gathers, culls, projects and sorts what the camera sees into its draw list.</summary>
    public DrawList Prepare(Camera camera)
    {
        if (!drawLists.TryGetValue(camera, out var list))
        {
            list = new DrawList();
            drawLists.Add(camera, list);
        }

        list.Begin(camera);
        foreach (var renderer in renderers)
        {
            if (renderer.OverlayOrder is null && Draws(camera, renderer))
            {
                renderer.Emit(list);
            }
        }

        foreach (var drawable in worldDrawables)
        {
            if (drawable.IsDrawnBy(camera))
            {
                drawable.Emit(list);
            }
        }

        list.Sort();
        return list;
    }

    /// <summary>
    /// Gathers the overlay drawables into <see cref="Overlay"/>, in screen pixels of the given size, and the renderers
    /// with an overlay order as the main camera shows them.
    /// </summary>
    public DrawList PrepareOverlay(int screenWidth, int screenHeight)
    {
        Overlay.BeginOverlay(screenWidth, screenHeight);
        foreach (var drawable in overlayDrawables)
        {
            drawable.EmitOverlay(Overlay);
        }

        if (MainCamera is { } main)
        {
            Overlay.ProjectThrough(main);
            foreach (var renderer in renderers)
            {
                if (renderer.OverlayOrder is not null && Draws(main, renderer))
                {
                    renderer.Emit(Overlay);
                }
            }
        }

        Overlay.Sort();
        return Overlay;
    }

    public void AddWorldDrawable(IWorldDrawable drawable) => worldDrawables.AddOnce(drawable);

    public void RemoveWorldDrawable(IWorldDrawable drawable) => worldDrawables.Remove(drawable);

    public void AddOverlayDrawable(IOverlayDrawable drawable) => overlayDrawables.AddOnce(drawable);

    public void RemoveOverlayDrawable(IOverlayDrawable drawable) => overlayDrawables.Remove(drawable);

    internal void RenderToTarget(Camera camera)
    {
        var target = camera.TargetTexture!;
        if (TargetRenderer is { } host)
        {
            host.RenderToTarget(camera, Prepare(camera));
        }
        else if (camera.ClearMode == CameraClearMode.SolidColor)
        {
            var background = camera.BackgroundColor;
            target.Clear(Rgba32.FromFloats(background.R, background.G, background.B, background.A));
        }

        camera.RaiseDrawn();
    }

    /// <summary>True the first time a name is reported, so each unknown layer name is warned about once.</summary>
    internal bool FirstReportOfLayerName(string name) => warnedLayerNames.Add(name);

    /// <summary>
    /// The first camera also gives input its screen-to-world conversions through the main camera (points on the
    /// camera's plane), unless something else set them already.
    /// </summary>
    internal void AddCamera(Camera camera)
    {
        cameras.Add(camera);
        var input = Runtime.Current.GetSystem<InputSystem>();
        input.ScreenToWorld ??= static screen => Camera.Main?.ScreenToWorldPoint(new Vector3(screen, 0f));
        input.WorldToScreen ??= static world => Camera.Main is { } main ? AsFlat(main.WorldToScreenPoint(world)) : null;
    }

    internal void RemoveCamera(Camera camera)
    {
        cameras.Remove(camera);
        drawLists.Remove(camera);
    }

    internal void AddRenderer(Renderer renderer)
    {
        renderer.RegistryIndex = renderers.Count;
        renderers.Add(renderer);
    }

    /// <summary>Swaps the last renderer into the gap: order here does not matter, the draw list sorts.</summary>
    internal void RemoveRenderer(Renderer renderer)
    {
        var index = renderer.RegistryIndex;
        if (index < 0 || index >= renderers.Count || renderers[index] != renderer)
        {
            return;
        }

        var last = renderers[^1];
        renderers[index] = last;
        last.RegistryIndex = index;
        renderers.RemoveAt(renderers.Count - 1);
        renderer.RegistryIndex = -1;
    }

    internal void AddMask(SpriteMask mask) => masks.Add(mask);

    internal void RemoveMask(SpriteMask mask) => masks.Remove(mask);

    private static Vector2 AsFlat(Vector3 point) => new(point.X, point.Y);

    private static bool Draws(Camera camera, Renderer renderer) => (camera.CullingMask & LayerBit(renderer.Object.Layer)) != 0;

    private static int LayerBit(int layer) => layer is >= 0 and < 32 ? 1 << layer : 0;
}
