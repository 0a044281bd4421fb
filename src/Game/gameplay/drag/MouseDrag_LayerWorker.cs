using Engine;
using Engine.Physics;

namespace Kelvorn;

/// <summary>Lifts its object's sort layer while its drag holds it, and puts it back on release or on arriving home.</summary>
public sealed class MouseDrag_LayerWorker : Behaviour
{
    public bool isChangeName;
    public MouseDrag? curMouseDrag;
    public LayerElement? layerElement;
    public int _defaultLayer;
    public string _defaultLayerName = SortingLayers.Default;
    public bool returnDefLayerNameOnTouchUp;

    /// <summary>Puts the element back on its default sort layer, and on its default layer name when names change.</summary>
    public void ReturnLayer()
    {
        if (layerElement is null)
        {
            return;
        }

        layerElement.sortLayer = _defaultLayer;
        if (isChangeName)
        {
            layerElement.sortLayerName = _defaultLayerName;
        }
    }

    protected override void OnCreate()
    {
        curMouseDrag = GetComponent<MouseDrag>();
        layerElement = GetComponent<LayerElement>();
        if (layerElement is not null)
        {
            _defaultLayer = layerElement.sortLayer;
            _defaultLayerName = layerElement.sortLayerName;
        }
    }

    protected override void OnEnable()
    {
        if (curMouseDrag is null)
        {
            return;
        }

        curMouseDrag.OnTouchDown += Lift;
        curMouseDrag.OnTouchUp += Drop;
        curMouseDrag.OnReturnedBack += Returned;
    }

    protected override void OnDisable()
    {
        if (curMouseDrag is null)
        {
            return;
        }

        curMouseDrag.OnTouchDown -= Lift;
        curMouseDrag.OnTouchUp -= Drop;
        curMouseDrag.OnReturnedBack -= Returned;
    }

    private void Lift(MouseDrag drag)
    {
        // Touch-down is raised before the grab is decided; a piece another one blocks is never dropped, so it is not lifted.
        if (layerElement is null || (MouseDrag.IsDragNowAny() && MouseDrag.curSelected != drag))
        {
            return;
        }

        layerElement.sortLayer = _defaultLayer + 1;
        if (isChangeName)
        {
            layerElement.sortLayerName = SortingLayers.Interface;
        }

        if (IsAlive(LayerController.instance))
        {
            LayerController.instance!.RefreshAllLists_AddNewItems();
        }
    }

    private void Drop(MouseDrag drag, PhysicsHit[] hits)
    {
        if (layerElement is null || !drag.IsDragNow())
        {
            return;
        }

        if (!drag.IsStay())
        {
            layerElement.sortLayer = _defaultLayer;
        }

        if (returnDefLayerNameOnTouchUp)
        {
            ReturnLayer();
        }
    }

    private void Returned(MouseDrag drag) => ReturnLayer();
}
