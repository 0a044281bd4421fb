using Engine;
using Engine.Rendering;

namespace Kelvorn;

/// <summary>
/// One depth-sortable unit: an object with every renderer under it. It remembers the renderers' authored orders,
/// which the scene's <see cref="LayerController"/> adds to the base it computes from the unit's height.
/// </summary>
public sealed class LayerElement : Behaviour
{
    public bool isInitOnAwake;
    public bool isAllowedChangeLayer = true;
    public int sortLayer;
    public string sortLayerName = SortingLayers.Default;
    public bool ignoreChildren;
    public bool ignore;
    public bool lower;
    public bool upper;
    public int lowerUpperPosition;
    public List<LayerElement> list_MyChilds = new();
    public List<LayerElement> list_MyParents = new();
    public bool iAmChild;
    public List<OrdersLayerParams> list_defaultOrderParams = new();
    public bool isNeedZeroResort;

    public void Init()
    {
        CheckForNewItems();
        if (isNeedZeroResort)
        {
            RebuildDefaultOrder();
        }
    }

    /// <summary>Records every renderer under the element (inactive ones included) that has no record yet.</summary>
    public void CheckForNewItems()
    {
        foreach (var renderer in GetComponentsInChildren<Renderer>(includeInactive: true))
        {
            if (!list_defaultOrderParams.Exists(record => ReferenceEquals(record.currentRenderer, renderer)))
            {
                list_defaultOrderParams.Add(new OrdersLayerParams
                {
                    defaultOrderInLayer = renderer.SortingOrder,
                    currentRenderer = renderer,
                    defaultSortingLayerName = renderer.SortingLayerName,
                });
            }
        }
    }

    /// <summary>Renumbers the recorded orders densely from 0, in their order; equal orders share a number.</summary>
    public void RebuildDefaultOrder()
    {
        list_defaultOrderParams = list_defaultOrderParams.OrderBy(record => record.defaultOrderInLayer).ToList();
        var dense = -1;
        int? previous = null;
        foreach (var record in list_defaultOrderParams)
        {
            if (record.defaultOrderInLayer != previous)
            {
                dense++;
                previous = record.defaultOrderInLayer;
            }

            record.defaultOrderInLayer = dense;
        }
    }

    /// <summary>Puts every recorded renderer at its authored order above <paramref name="layerStep"/>, on <see cref="sortLayerName"/>.</summary>
    public void SetTemp__OrderInLayer(int layerStep)
    {
        if (!isAllowedChangeLayer)
        {
            return;
        }

        // Plain loops here: the layer controller calls these several times a second.
        foreach (var record in list_defaultOrderParams)
        {
            if (IsAlive(record.currentRenderer))
            {
                record.currentRenderer!.SortingLayerName = sortLayerName;
                record.currentRenderer.SortingOrder = layerStep + record.defaultOrderInLayer;
            }
        }
    }

    /// <summary>Gives every recorded renderer its authored order back; the layer names stay.</summary>
    public void ReturnDefault__OrderInLayer()
    {
        foreach (var record in list_defaultOrderParams)
        {
            if (IsAlive(record.currentRenderer))
            {
                record.currentRenderer!.SortingOrder = record.defaultOrderInLayer;
            }
        }
    }

    public void SetSortLayer(int layer) => sortLayer = layer;

    public void SetSortLayerName(string layerName) => sortLayerName = layerName;

    public void SetSortLayerNameUI()
    {
        sortLayerName = SortingLayers.Interface;
        Log.Info("<color=red>SetSortLayerNameUI</color>");
    }

    public int GetDefaultOrderOf(string itemName) =>
        DefaultOrderWhere(record => record.currentRenderer!.Object.Name == itemName);

    public int GetDefaultOrderOf(Transform itemTransform) =>
        DefaultOrderWhere(record => ReferenceEquals(record.currentRenderer!.Transform, itemTransform));

    public void SetSpriteMaskInteraction(SpriteMaskInteraction interaction)
    {
        foreach (var record in LiveRecords())
        {
            if (record.currentRenderer is SpriteRenderer sprite)
            {
                sprite.MaskInteraction = interaction;
            }
        }
    }

    protected override void OnCreate()
    {
        if (isInitOnAwake)
        {
            Init();
        }
    }

    protected override void OnEnable() => Register();

    protected override void OnStart()
    {
        if (!isInitOnAwake)
        {
            Init();
        }

        Register();
    }

    private void Register()
    {
        if (IsAlive(LayerController.instance))
        {
            LayerController.instance!.AddNewJustInstWorker(this);
        }
    }

    private IEnumerable<OrdersLayerParams> LiveRecords() => list_defaultOrderParams.Where(record => IsAlive(record.currentRenderer));

    private int DefaultOrderWhere(Func<OrdersLayerParams, bool> match)
    {
        foreach (var record in LiveRecords())
        {
            if (match(record))
            {
                return record.defaultOrderInLayer;
            }
        }

        Log.Info("LayerWorker-->> Элемент по имени не найден");
        return 0;
    }

    /// <summary>One renderer's authored order and sorting-layer name.</summary>
    [Serializable]
    public sealed class OrdersLayerParams
    {
        public int defaultOrderInLayer;
        public Renderer? currentRenderer;
        public string defaultSortingLayerName = SortingLayers.Default;
    }
}
