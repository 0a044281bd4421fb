/*
 * Appends one line per click to a list that tests can swap for a shared one.
 */
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>Takes only clicks.</summary>
public sealed class ClickLog : Behaviour, IPointerClickHandler
{
    public List<string> Lines { get; set; } = new();

    public void OnPointerClick(PointerEventData eventData) => Lines.Add($"{Name} click");
}
