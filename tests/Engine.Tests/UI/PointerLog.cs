using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>Records "Object event" lines of the pointer events it takes (press and click events).</summary>
public class PointerLog : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public List<string> Lines { get; set; } = new();

    public void OnPointerEnter(PointerEventData eventData) => Lines.Add($"{Name} enter");

    public void OnPointerExit(PointerEventData eventData) => Lines.Add($"{Name} exit");

    public void OnPointerDown(PointerEventData eventData) => Lines.Add($"{Name} down");

    public void OnPointerUp(PointerEventData eventData) => Lines.Add($"{Name} up");

    public void OnPointerClick(PointerEventData eventData) => Lines.Add($"{Name} click");

    /// <summary>The lines so far, then a fresh start.</summary>
    public string[] Take()
    {
        var taken = Lines.ToArray();
        Lines.Clear();
        return taken;
    }
}

/// <summary>Records the drag events it takes, with the drag's pixel delta.</summary>
public sealed class DragLog : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public List<string> Lines { get; set; } = new();

    public void OnBeginDrag(PointerEventData eventData) => Lines.Add($"{Name} begin-drag");

    public void OnDrag(PointerEventData eventData) => Lines.Add($"{Name} drag {eventData.Delta.X:0}");

    public void OnEndDrag(PointerEventData eventData) => Lines.Add($"{Name} end-drag");
}

/// <summary>Records drops.</summary>
public sealed class DropLog : Behaviour, IDropHandler
{
    public List<string> Lines { get; set; } = new();

    public void OnDrop(PointerEventData eventData) => Lines.Add($"{Name} drop");
}

/// <summary>Takes only clicks.</summary>
public sealed class ClickLog : Behaviour, IPointerClickHandler
{
    public List<string> Lines { get; set; } = new();

    public void OnPointerClick(PointerEventData eventData) => Lines.Add($"{Name} click");
}
