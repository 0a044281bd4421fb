namespace Engine.UI;

/// <summary>
/// Clips the element's descendants to its rectangle (its bounds on the canvas when turned): they are drawn only
/// inside it, as through a scissor rectangle, and hit only there. Nested masks clip to their overlap.
/// </summary>
public sealed class RectMask : Behaviour
{
    internal override void EngineEnable()
    {
        RectTransform.Ensure(Object).Mask = this;
        UISystem.MarkChanged();
    }

    internal override void EngineDisable()
    {
        if (RectTransform.Of(Object) is { } rect && rect.Mask == this)
        {
            rect.Mask = null;
        }

        UISystem.MarkChanged();
    }
}
