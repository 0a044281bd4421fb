using Engine;
using Engine.UI;

namespace Storyhouses;

/// <summary>A button drawn in the world (a sprite with a collider): a click calls its listeners.</summary>
public sealed class WorldButton : Behaviour, IPointerClickHandler
{
    public UIEvent onClick = new();

    public void OnPointerClick(PointerEventData eventData) => onClick.Invoke();
}
