namespace Engine.Rendering;

/// <summary>
/// Base of everything a camera draws: sorting layer (set by name, read by rank), order in layer, world bounds and a
/// material. Enabled renderers on active objects register with the runtime's <see cref="RenderSystem"/>.
/// </summary>
public abstract class Renderer : Component, IDrawOrder
{
    private static long lastCreation;

    [NoCopy]
    private readonly long creationOrder;

    private string sortingLayerName = SortingLayers.Default;
    private int sortingLayerRank;
    private Material? sharedMaterial;

    [NoCopy]
    private bool ownsMaterial;

    protected Renderer()
    {
        creationOrder = Interlocked.Increment(ref lastCreation);
    }

    /// <summary>An unknown name leaves the renderer where it is, with one warning per name.</summary>
    public string SortingLayerName
    {
        get => sortingLayerName;
        set
        {
            if (SortingLayers.IsValid(value))
            {
                // The list's own string, so the rank check below is a reference comparison.
                sortingLayerName = SortingLayers.NameOf(SortingLayers.IndexOf(value));
            }
            else if (RenderSystem.Current.FirstReportOfLayerName(value))
            {
                Log.Warning($"Sorting layer \"{value}\" does not exist; \"{Name}\" stays on \"{sortingLayerName}\".");
            }
        }
    }

    /// <summary>The layer's rank in drawing order; setting an index out of range picks "Default".</summary>
    public int SortingLayerIndex
    {
        get
        {
            // Layers added later shift the ranks after them, so the remembered rank is checked against the name.
            if (!ReferenceEquals(SortingLayers.NameOf(sortingLayerRank), sortingLayerName))
            {
                sortingLayerRank = Math.Max(0, SortingLayers.IndexOf(sortingLayerName));
            }

            return sortingLayerRank;
        }

        set => sortingLayerName = SortingLayers.NameOf(value);
    }

    public int SortingOrder { get; set; }

    /// <summary>
    /// Null: the cameras draw the renderer. A number: the overlay draws it instead, among the overlay canvases at this
    /// sorting order, where the main camera shows it; so it lies over every camera's picture and the lower canvases.
    /// </summary>
    public int? OverlayOrder { get; set; }

    /// <summary>Ties of layer, order and distance are drawn in this order, older first.</summary>
    public long CreationOrder => creationOrder;

    /// <summary>The material as shared with other renderers; null draws plainly.</summary>
    public Material? SharedMaterial
    {
        get => sharedMaterial;
        set
        {
            sharedMaterial = value;
            ownsMaterial = false;
        }
    }

    /// <summary>This renderer's own material: the first use copies the shared one (or makes a plain one).</summary>
    public Material Material
    {
        get
        {
            if (!ownsMaterial || sharedMaterial is null)
            {
                sharedMaterial = sharedMaterial is null ? new Material() : new Material(sharedMaterial);
                ownsMaterial = true;
            }

            return sharedMaterial;
        }
        set
        {
            sharedMaterial = value;
            ownsMaterial = true;
        }
    }

    /// <summary>The drawn area in world space (empty at the object's position when nothing is drawn).</summary>
    public abstract Bounds Bounds { get; }

    /// <summary>Index in the render system's list while registered.</summary>
    [field: NoCopy]
    internal int RegistryIndex { get; set; } = -1;

    /// <summary>The sort key of what this renderer adds at a distance from the camera (in the overlay, at its overlay order).</summary>
    protected DrawKey KeyAt(float distance, int part = 0) =>
        OverlayOrder is { } overlay ? new(0, overlay, distance, creationOrder, part) : new(SortingLayerIndex, SortingOrder, distance, creationOrder, part);

    /// <summary>Projects, culls and adds what this renderer draws to a camera's list.</summary>
    protected internal abstract void Emit(DrawList list);

    internal override void EngineEnable() => RenderSystem.Current.AddRenderer(this);

    internal override void EngineDisable() => RenderSystem.Current.RemoveRenderer(this);
}
