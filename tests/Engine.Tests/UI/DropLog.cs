/*
 * Appends one line per drop to a list that tests can share between recorders.
 */
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>Records drops.</summary>
public sealed class DropLog : Behaviour, IDropHandler
{
    public List<string> Lines { get; set; } = new();

    public void OnDrop(PointerEventData eventData) => Lines.Add($"{Name} drop");
}
