/*
 * Writes one line for each enter, exit, down, up and click, prefixed with the component's Name so
 * that tests can tell objects apart.
 */
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>Records "Object event" lines of the pointer events it takes (press and click events).</summary>
public class PointerLog : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    /// <summary>
    /// Assign the same list to several recorders to get one sequence across objects, in the order
    /// the events arrive.
    /// </summary>
    public List<string> Lines { get; set; } = new();

    public void OnPointerEnter(PointerEventData eventData) => Lines.Add($"{Name} enter");

    public void OnPointerExit(PointerEventData eventData) => Lines.Add($"{Name} exit");

    public void OnPointerDown(PointerEventData eventData) => Lines.Add($"{Name} down");

    public void OnPointerUp(PointerEventData eventData) => Lines.Add($"{Name} up");

    public void OnPointerClick(PointerEventData eventData) => Lines.Add($"{Name} click");
}
