using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Kelvorn;
using Orvan.Audio;

namespace Storyhouses;

/// <summary>A toy lying in the room: tapped, it hops to its place, and the last one sets the ending going.</summary>
public sealed class Toys : Behaviour, IPointerClickHandler
{
    /// <summary>A tapped toy draws here, above the room and its toy box's back, below the box's front.</summary>
    public const int PlacedSortingOrder = 10;

    public Transform? target;
    public bool isInteractive;
    public LayerElement? layerElement;
    public SpriteRenderer? spriteRenderer;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!isInteractive || target is null)
        {
            return;
        }

        AudioController.PlaySound("Click_2");
        QuillowGhostController.instanse?.SetHintClicked(true);
        if (layerElement is not null)
        {
            layerElement.isAllowedChangeLayer = false;
        }

        if (spriteRenderer is not null)
        {
            spriteRenderer.SortingOrder = PlacedSortingOrder;
        }

        isInteractive = false;
        if (QuillowGhostController.instanse is { } controller)
        {
            controller.StartRoutine(controller.MakeRufkoCry());
        }

        // The hop is made first so it takes its last step before the slide's completion puts the toy exactly in place.
        var place = target.Position;
        Transform.BlendMoveBy(new Vector3(0f, 3f, 0f), 1f).SetLoops(2, LoopType.Yoyo);
        Transform.BlendMoveBy(new Vector3(place.X - Transform.Position.X, 0f, 0f), 2f).OnComplete(() => Transform.Position = place);
    }

    protected override void OnStart()
    {
        layerElement = GetComponent<LayerElement>();
        spriteRenderer = GetComponent<SpriteRenderer>();
    }
}
