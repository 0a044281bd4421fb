using System.Numerics;

namespace Engine.UI;

/// <summary>
/// The root of an interface: the elements below it are laid out in its rectangle and drawn and hit in sibling order
/// (later siblings and children on top). An overlay canvas covers the screen in pixels divided by its scale factor
/// and draws after the world in sorting order; the other modes are drawn by a camera.
/// </summary>
public sealed class Canvas : Component, IDrawOrder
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

    internal long Creation { get; }

    [NoCopy]
    internal readonly CanvasContent Content = new();

    [NoCopy]
    private readonly CanvasMesh mesh = new();

    /// <summary>What the canvas draws, in canvas units and drawing order, after laying it out.</summary>
    public UIMesh BuildMesh()
    {
        UISystem.Current.EnsureLayout();
        return mesh.Build(Content);
    }

    /// <summary>A world point in screen pixels (origin bottom-left); overlay canvases are in screen pixels already.</summary>
    public Vector3 WorldToScreen(Vector3 world) => world;

    /// <summary>A screen point in the canvas's own units (relative to its pivot), or null when it misses the plane.</summary>
    internal Vector2? ScreenToCanvas(Vector2 screen)
    {
        var local = Vector3.Transform(new Vector3(screen, 0f), Transform.WorldToLocal);
        return new Vector2(local.X, local.Y);
    }

    /// <summary>Canvas units to screen pixels, in the canvas plane.</summary>
    internal Matrix3x2 CanvasToScreen => ElementPlacement.InPlane(Transform.LocalToWorld);

    /// <summary>Places the canvas over the screen (overlay) and sizes its rectangle; the walk then follows.</summary>
    internal void Refresh(int screenWidth, int screenHeight)
    {
        var factor = Object.GetComponent<CanvasScaler>() is { IsActiveAndEnabled: true } scaler ? scaler.FactorFor(screenWidth, screenHeight) : 1f;
        ScaleFactor = factor > 0f ? factor : 1f;
        if (renderMode != CanvasRenderMode.WorldSpace)
        {
            PlaceOverScreen(screenWidth, screenHeight);
        }

        Content.Walk(this);
    }

    internal override void EngineEnable()
    {
        RectTransform.OwnCanvas = this;
        UISystem.Current.AddCanvas(this);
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
        }
    }

    private void PlaceOverScreen(int screenWidth, int screenHeight)
    {
        var own = RectTransform;
        own.Pivot = new Vector2(0.5f, 0.5f);
        own.SizeDelta = new Vector2(screenWidth, screenHeight) / ScaleFactor;
        var transform = Transform;
        var centre = new Vector3(screenWidth / 2f, screenHeight / 2f, 0f);
        if (transform.Position != centre)
        {
            transform.Position = centre;
        }

        var parentScale = transform.Parent?.LossyScale ?? Vector3.One;
        var scale = new Vector3(ScaleFactor / NonZero(parentScale.X), ScaleFactor / NonZero(parentScale.Y), ScaleFactor / NonZero(parentScale.Z));
        if (transform.LocalScale != scale)
        {
            transform.LocalScale = scale;
        }

        if (transform.Rotation != Quaternion.Identity)
        {
            transform.Rotation = Quaternion.Identity;
        }

        own.Sync();
    }

    private static float NonZero(float value) => value == 0f ? 1f : value;
}
