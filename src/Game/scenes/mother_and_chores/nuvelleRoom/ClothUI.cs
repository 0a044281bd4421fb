using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Storyhouses;

/// <summary>
/// An icon of a clothes tab: a press on it takes out its piece, still clear, at the icon and starts dragging it; the
/// piece shows once the finger leaves the icon. The icon is the piece's home.
/// </summary>
public sealed class ClothUI : Behaviour, IPointerDownHandler, IPointerExitHandler
{
    public ClothesNuvelle? cloth;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (cloth is not { dressedNow: false, mouseDrag: { } drag } || RectTransform.Of(Object) is not { } rect)
        {
            return;
        }

        cloth.Object.SetActive(true);
        if (cloth.sprRen is not null)
        {
            cloth.sprRen.Color = new Color(1f, 1f, 1f, 0f);
        }

        cloth.Transform.Position = WorldCentre(rect);
        drag.SetEnableDisableDrag(true, true).SetBack(true).SetStay(false);
        drag.StoreAgainDefaultPosition();
        drag.isBack = false;
        drag.DoOnMouseDown();
        cloth.dragging = true;
    }

    public void OnPointerExit(PointerEventData eventData)
    {
        if (cloth is { dragging: true, sprRen: { } sprite } && cloth.mouseDrag is { } drag && drag.IsDragNow())
        {
            sprite.Color = Color.White;
        }
    }

    /// <summary>The world point under the middle of an element on the screen, at depth 0.</summary>
    public static Vector3 WorldCentre(RectTransform rect)
    {
        var screen = rect.GetScreenRect();
        var centre = new Vector3(screen.X + (screen.Width * 0.5f), screen.Y + (screen.Height * 0.5f), 0f);
        return (Camera.Main?.ScreenToWorldPoint(centre) ?? Vector3.Zero) with { Z = 0f };
    }
}
