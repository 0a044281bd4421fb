using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Storyhouses;

/// <summary>A picture in a scroll panel that tells when the finger leaves it below its lower edge: it is being pulled out.</summary>
public sealed class TakeSpriteFromPanelState : Behaviour, IPointerExitHandler
{
    public Image? image;

    public event Action? OnPointerDownAway;

    public static event Action? OnSPointerDownAway;

    // A new runtime is a new game: nothing of the last one may still listen.
    static TakeSpriteFromPanelState()
    {
        Runtime.Replaced += () => OnSPointerDownAway = null;
    }

    public void OnPointerExit(PointerEventData eventData)
    {
        if (image?.Sprite is not { } sprite || RectTransform.Of(Object) is not { } rect || Camera.Main is not { } main)
        {
            return;
        }

        var pointer = main.ScreenToWorldPoint(new Vector3(eventData.Position, 0f));
        if (pointer.Y < SpriteTransformation.LowerEdge(rect, sprite))
        {
            OnPointerDownAway?.Invoke();
            OnSPointerDownAway?.Invoke();
        }
    }

    protected override void OnStart() => image = GetComponent<Image>();
}
