using Engine.UI;

namespace Storyhouses;

/// <summary>A clickable element that raises <see cref="click"/>.</summary>
public class PointerClickHandler : PointerClickBase
{
    public event Action<PointerEventData>? click;

    /// <summary>Subscribes <paramref name="action"/> and returns the handler, for chaining.</summary>
    public PointerClickHandler OnClick(Action<PointerEventData> action)
    {
        click += action;
        return this;
    }

    public override void Click(PointerEventData eventData) => click?.Invoke(eventData);
}
