namespace Engine.UI;

/// <summary>
/// Something an element draws in its rectangle: a colour (tint), and whether ray casts hit it. Its triangles are
/// built in the element's own units when its look or its rectangle changed, not every frame.
/// </summary>
public abstract class Graphic : Behaviour
{
    private Color color = Color.White;
    private bool raycastTarget = true;

    [NoCopy]
    private RectTransform? rect;

    [NoCopy]
    private readonly UIMesh mesh = new();

    [NoCopy]
    private readonly UIMesh unshifted = new();

    [NoCopy]
    private int builtVersion = -1;

    [NoCopy]
    private int builtGeometry = -1;

    [NoCopy]
    private float widgetAlpha = 1f;

    public Color Color
    {
        get => color;
        set => Set(ref color, value);
    }

    /// <summary>Whether pointer ray casts hit this graphic (and so stop at it).</summary>
    public bool RaycastTarget
    {
        get => raycastTarget;
        set
        {
            raycastTarget = value;
            UISystem.MarkChanged();
        }
    }

    public RectTransform RectTransform => rect ??= RectTransform.Ensure(Object);

    /// <summary>The root canvas it is drawn on, or null outside any canvas.</summary>
    public Canvas? Canvas => RectTransform.Canvas;

    /// <summary>Raised by every change of the look.</summary>
    internal int Version { get; private set; }

    /// <summary>A widget's own fade of this graphic (a toggle's check mark), apart from the colour code sets.</summary>
    internal float WidgetAlpha
    {
        get => widgetAlpha;
        set
        {
            if (widgetAlpha != value)
            {
                widgetAlpha = value;
                SetDirty();
            }
        }
    }

    /// <summary>The triangles in the element's units, rebuilt when the look or the rectangle changed.</summary>
    internal UIMesh LocalMesh()
    {
        var own = RectTransform;
        var rectangle = own.Rect;
        if (builtVersion != Version || builtGeometry != own.GeometryVersion)
        {
            mesh.Clear();
            var tint = color.WithAlpha(color.A * widgetAlpha);
            if (Object.GetComponent<Outline>() is { IsActiveAndEnabled: true } outline)
            {
                unshifted.Clear();
                Populate(unshifted, rectangle, tint);
                AddOutlined(unshifted, outline);
            }
            else
            {
                Populate(mesh, rectangle, tint);
            }

            builtVersion = Version;
            builtGeometry = own.GeometryVersion;
        }

        return mesh;
    }

    /// <summary>Called by the canvas walk each time it meets the graphic, before it compares the look.</summary>
    internal virtual void OnWalk(Canvas canvas)
    {
    }

    /// <summary>Fills the triangles for the given rectangle (element units) and tint.</summary>
    internal abstract void Populate(UIMesh target, Rect rectangle, Color tint);

    /// <summary>Four copies shifted by ± the outline distance, in its colour, under the graphic itself.</summary>
    private void AddOutlined(UIMesh source, Outline outline)
    {
        var distance = outline.EffectDistance;
        Span<System.Numerics.Vector2> shifts =
        [
            distance,
            new(distance.X, -distance.Y),
            new(-distance.X, distance.Y),
            -distance,
        ];
        var shade = outline.EffectColor;
        foreach (var shift in shifts)
        {
            Copy(source, shift, shade);
        }

        Copy(source, System.Numerics.Vector2.Zero, null);
    }

    private void Copy(UIMesh source, System.Numerics.Vector2 shift, Color? shade)
    {
        for (var p = 0; p < source.PieceCount; p++)
        {
            var piece = source[p];
            var from = source.VerticesOf(piece);
            var to = mesh.AddTriangles(piece.Texture, piece.Run, from.Length);
            for (var i = 0; i < from.Length; i++)
            {
                var vertex = from[i];
                vertex.Position += shift;
                if (shade is { } colour)
                {
                    vertex.Colour = colour.WithAlpha(colour.A * vertex.Colour.A);
                }

                to[i] = vertex;
            }
        }
    }

    /// <summary>Marks the look changed, so it is rebuilt and redrawn.</summary>
    protected internal void SetDirty()
    {
        Version++;
        UISystem.MarkChanged();
    }

    /// <summary>Sets a field of the look, marking the look changed only when the value differs.</summary>
    private protected void Set<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            SetDirty();
        }
    }

    internal override void EngineEnable()
    {
        RectTransform.Graphic = this;
        SetDirty();
    }

    internal override void EngineDisable()
    {
        if (RectTransform.Of(Object) is { } own && own.Graphic == this)
        {
            own.Graphic = null;
        }

        UISystem.MarkChanged();
    }
}
