using Engine;
using Engine.Animation;
using Engine.Rendering;
using Kelvorn;

namespace Storyhouses;

/// <summary>
/// A piece of the daughter's clothing: a dress stands for one of her figure's skins. In her room a piece is pulled
/// off its icon, worn at her body point of its kind, and hidden again once it has glided home.
/// </summary>
public sealed class ClothesNuvelle : Behaviour
{
    public ClothesType clothType;

    /// <summary>The daughter likes it.</summary>
    public bool nuvelleLike;

    /// <summary>The index of the daughter's skin this dress stands for.</summary>
    public int skinId;

    /// <summary>The drawing order and layer once it is on her.</summary>
    public int sortLayerTouchUp;
    public string sortLayerNameTouchUp = SortingLayers.Interface;

    public FigureSkin? skinToSet;
    public MouseDrag? mouseDrag;
    public SpriteRenderer? sprRen;
    public LayerElement? layer;
    public bool dressedNow;
    public bool dragging;
    public int cashedOrder;
    public string cashedLayer = SortingLayers.Default;

    public enum ClothesType
    {
        Crown = 0,
        Wig = 1,
        Dress = 2,
    }

    public void SetOrdersFromParams() => SetOrders(sortLayerTouchUp, sortLayerNameTouchUp);

    public void SetOrders(int sortLayer, string sortLayerName)
    {
        if (sprRen is null)
        {
            return;
        }

        sprRen.SortingOrder = sortLayer;
        sprRen.SortingLayerName = sortLayerName;
    }

    public void ReturnOrderLayers() => SetOrders(cashedOrder, cashedLayer);

    protected override void OnCreate()
    {
        mouseDrag ??= GetComponent<MouseDrag>();
        sprRen ??= GetComponent<SpriteRenderer>();
        layer ??= GetComponent<LayerElement>();
        if (sprRen is not null)
        {
            cashedOrder = sprRen.SortingOrder;
            cashedLayer = sprRen.SortingLayerName;
        }
    }

    protected override void OnStart()
    {
        if (clothType == ClothesType.Dress && Nuvelle.instance?.data is { } data && skinId >= 0 && skinId < data.Skins.Count)
        {
            skinToSet = data.Skins[skinId];
        }
    }

    protected override void OnEnable()
    {
        if (mouseDrag is not null)
        {
            mouseDrag.OnReturnedBack += ReturnedHome;
        }
    }

    protected override void OnDisable()
    {
        if (mouseDrag is not null)
        {
            mouseDrag.OnReturnedBack -= ReturnedHome;
        }
    }

    /// <summary>Home at its icon: hidden, no longer held or worn, on its own layer again.</summary>
    private void ReturnedHome(MouseDrag drag)
    {
        dragging = false;
        dressedNow = false;
        ReturnOrderLayers();
        Object.SetActive(false);
    }
}
