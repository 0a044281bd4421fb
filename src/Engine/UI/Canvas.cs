using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// The root of an interface: the elements below it are laid out in its rectangle and drawn and hit in sibling order
/// (later siblings and children on top). An overlay canvas covers the screen in pixels divided by its scale factor
/// and draws after the world in sorting order. A camera canvas is placed in front of its camera, covering its view,
/// and is sorted with the world's renderers by its sorting layer and order; a world canvas stays where it is put.
/// A camera canvas without a camera acts as an overlay.
/// </summary>
public sealed class Canvas : Component, IDrawOrder, IOverlayDrawable, IWorldDrawable
{
    private static long created;

    private CanvasRenderMode renderMode = CanvasRenderMode.ScreenSpaceOverlay;
    private int sortingOrder;
    private int sortingLayerIndex = SortingLayers.IndexOf(SortingLayers.Default);
    private float planeDistance = 100f;

    [NoCopy]
    private RectTransform? rect;

    public Canvas()
    {
        Creation = Interlocked.Increment(ref created);
    }

    public CanvasRenderMode RenderMode
    {
        get => renderMode;
        set
        {
            renderMode = value;
            UISystem.MarkChanged();
        }
    }

    /// <summary>Overlay canvases draw and are hit by this order, higher on top.</summary>
    public int SortingOrder
    {
        get => sortingOrder;
        set
        {
            sortingOrder = value;
            UISystem.MarkChanged();
        }
    }

    public int SortingLayerIndex => sortingLayerIndex;

    /// <summary>The sorting layer of a camera or world canvas; an unknown name leaves the layer unchanged.</summary>
    public string SortingLayerName
    {
        get => SortingLayers.NameOf(sortingLayerIndex);
        set
        {
            var index = SortingLayers.IndexOf(value);
            if (index >= 0)
            {
                sortingLayerIndex = index;
            }
        }
    }

    /// <summary>The camera a camera canvas is placed in front of (and a world canvas is hit through; the main camera when null).</summary>
    public Camera? WorldCamera { get; set; }

    /// <summary>The distance in front of its camera at which a camera canvas is placed.</summary>
    public float PlaneDistance
    {
        get => planeDistance;
        set
        {
            planeDistance = value;
            UISystem.MarkChanged();
        }
    }

    /// <summary>Canvas units to screen pixels (set from the scaler on the same object; 1 without one).</summary>
    public float ScaleFactor { get; private set; } = 1f;

    public RectTransform RectTransform => rect ??= RectTransform.Ensure(Object);

    /// <summary>A canvas is the root of its elements unless a canvas above it takes them.</summary>
    public bool IsRootCanvas
    {
        get
        {
            for (var node = Transform.Parent; node is not null; node = node.Parent)
            {
                if (RectTransform.Of(node.Object)?.OwnCanvas is not null)
                {
                    return false;
                }
            }

            return true;
        }
    }

    [field: NoCopy]
    internal long Creation { get; }

    [NoCopy]
    internal readonly CanvasContent Content = new();

    [NoCopy]
    private readonly CanvasMesh mesh = new();

    /// <summary>What the canvas draws, in canvas units and drawing order, after laying it out.</summary>
    public UIMesh BuildMesh()
    {
        UISystem.Current.EnsureLayoutForDrawing();
        return mesh.Build(Content);
    }

    /// <summary>A world point in screen pixels (origin bottom-left); overlay canvases are in screen pixels already.</summary>
    public Vector3 WorldToScreen(Vector3 world)
    {
        if (IsOverlay || ViewCamera is not { } camera)
        {
            return world;
        }

        var screen = camera.WorldToScreenPoint(world);
        return new Vector3(screen.X, screen.Y, 0f);
    }

    /// <summary>Drawn by the overlay: an overlay canvas, or a camera canvas without a live camera.</summary>
    internal bool IsOverlay =>
        renderMode == CanvasRenderMode.ScreenSpaceOverlay || (renderMode == CanvasRenderMode.ScreenSpaceCamera && !IsAlive(WorldCamera));

    /// <summary>The camera that shows a camera or world canvas.</summary>
    internal Camera? ViewCamera => IsAlive(WorldCamera) ? WorldCamera : Camera.Main;

    /// <summary>A screen point in the canvas's own units (relative to its pivot), or null when it misses the canvas plane.</summary>
    internal Vector2? ScreenToCanvas(Vector2 screen)
    {
        if (IsOverlay)
        {
            return Flat(Vector3.Transform(new Vector3(screen, 0f), Transform.WorldToLocal));
        }

        if (ViewCamera is not { } camera)
        {
            return null;
        }

        var ray = camera.ScreenPointToRay(screen);
        var normal = Transform.Forward;
        var facing = Vector3.Dot(ray.Direction, normal);
        if (MathF.Abs(facing) < 1e-6f)
        {
            return null;
        }

        var distance = Vector3.Dot(Transform.Position - ray.Origin, normal) / facing;
        return Flat(Vector3.Transform(ray.GetPoint(distance), Transform.WorldToLocal));
    }

    /// <summary>Places the canvas (overlay or in front of its camera) and sizes its rectangle; the walk then follows.</summary>
    internal void Refresh(int screenWidth, int screenHeight)
    {
        var factor = Object.GetComponent<CanvasScaler>() is { IsActiveAndEnabled: true } scaler ? scaler.FactorFor(screenWidth, screenHeight) : 1f;
        ScaleFactor = factor > 0f ? factor : 1f;
        if (IsOverlay)
        {
            PlaceOverScreen(screenWidth, screenHeight);
        }
        else if (renderMode == CanvasRenderMode.ScreenSpaceCamera)
        {
            PlaceInFrontOf(WorldCamera!);
        }

        Content.Walk(this);
    }

    void IOverlayDrawable.EmitOverlay(DrawList list)
    {
        if (IsOverlay && IsRootCanvas)
        {
            CanvasEmitter.Emit(list, BuildMesh(), Transform.LocalToWorld, new DrawKey(0, sortingOrder, 0f, Creation), this);
        }
    }

    bool IWorldDrawable.IsDrawnBy(Camera camera)
    {
        if (IsOverlay || !IsRootCanvas)
        {
            return false;
        }

        return renderMode == CanvasRenderMode.ScreenSpaceCamera
            ? WorldCamera == camera
            : (camera.CullingMask & (1 << Object.Layer)) != 0;
    }

    void IWorldDrawable.Emit(DrawList list)
    {
        var toScreen = Transform.LocalToWorld * list.WorldToScreen;
        var distance = Vector3.Transform(Vector3.Zero, toScreen).Z;
        CanvasEmitter.Emit(list, BuildMesh(), toScreen, new DrawKey(sortingLayerIndex, sortingOrder, distance, Creation), this);
    }

    internal override void EngineEnable()
    {
        RectTransform.OwnCanvas = this;
        UISystem.Current.AddCanvas(this);
        RenderSystem.Current.AddOverlayDrawable(this);
        RenderSystem.Current.AddWorldDrawable(this);
    }

    internal override void EngineDisable()
    {
        if (RectTransform.Of(Object) is { } own && own.OwnCanvas == this)
        {
            own.OwnCanvas = null;
        }

        if (Runtime.HasCurrent)
        {
            UISystem.Current.RemoveCanvas(this);
            RenderSystem.Current.RemoveOverlayDrawable(this);
            RenderSystem.Current.RemoveWorldDrawable(this);
        }
    }

    private void PlaceOverScreen(int screenWidth, int screenHeight)
    {
        var own = RectTransform;
        own.Pivot = new Vector2(0.5f, 0.5f);
        own.SizeDelta = new Vector2(screenWidth, screenHeight) / ScaleFactor;
        Place(new Vector3(screenWidth / 2f, screenHeight / 2f, 0f), Quaternion.Identity, ScaleFactor);
        own.Sync();
    }

    /// <summary>In front of the camera at the plane distance, facing it, one canvas unit to a scale factor of its pixels.</summary>
    private void PlaceInFrontOf(Camera camera)
    {
        var own = RectTransform;
        var pixels = camera.PixelRect;
        own.Pivot = new Vector2(0.5f, 0.5f);
        own.SizeDelta = new Vector2(pixels.Width, pixels.Height) / ScaleFactor;
        var view = camera.Transform;
        var worldPerPixel = 2f * camera.OrthographicSize / MathF.Max(1f, pixels.Height);
        var centre = camera.ScreenToWorldPoint(new Vector3(pixels.Center, planeDistance));
        Place(centre, view.Rotation, worldPerPixel * ScaleFactor);
        own.Sync();
    }

    /// <summary>Sets the world placement, writing only what differs.</summary>
    private void Place(Vector3 position, Quaternion rotation, float scale)
    {
        var transform = Transform;
        if (transform.Position != position)
        {
            transform.Position = position;
        }

        if (transform.Rotation != rotation)
        {
            transform.Rotation = rotation;
        }

        var parentScale = transform.Parent?.LossyScale ?? Vector3.One;
        var local = new Vector3(scale / NonZero(parentScale.X), scale / NonZero(parentScale.Y), scale / NonZero(parentScale.Z));
        if (transform.LocalScale != local)
        {
            transform.LocalScale = local;
        }
    }

    private static Vector2 Flat(Vector3 point) => new(point.X, point.Y);

    private static float NonZero(float value) => value == 0f ? 1f : value;
}
