using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>Records the drag events it takes, with the drag's pixel delta.</summary>
public sealed class DragLog : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public List<string> Lines { get; set; } = new();

    public void OnBeginDrag(PointerEventData eventData) => Lines.Add($"{Name} begin-drag");

    public void OnDrag(PointerEventData eventData) => Lines.Add($"{Name} drag {eventData.Delta.X:0}");

    public void OnEndDrag(PointerEventData eventData) => Lines.Add($"{Name} end-drag");
}
