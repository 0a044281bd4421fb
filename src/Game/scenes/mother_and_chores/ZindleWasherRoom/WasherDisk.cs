using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Storyhouses;

/// <summary>
/// The programme dial: it turns while dragged with the pointer over it, and reports on every drag event once past
/// <see cref="targetRotation"/> (degrees, 0 to 360). <see cref="RotateDisk"/> turns it there by itself and doubles the
/// target, so a target of 180 or more can never be passed again.
/// </summary>
public sealed class WasherDisk : WasherControlElement, IDragHandler, IPointerEnterHandler, IPointerExitHandler
{
    public RectTransform? rectTransform;
    public float targetRotation = 90f;
    public float speedRotation = 90f;
    public float rotateDuration = 1f;
    public bool pointerEnter;

    public void RotateDisk() => Transform.RotateLocalTo(new Vector3(0f, 0f, targetRotation), rotateDuration).OnComplete(() =>
    {
        targetRotation *= 2f;
        CallOnComplete();
    });

    public void OnDrag(PointerEventData eventData)
    {
        if (!actionAllowed)
        {
            return;
        }

        if (pointerEnter)
        {
            Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, speedRotation * Time.DeltaTime * MathF.PI / 180f);
        }

        if (Transform.LocalEulerAngles.Z > targetRotation)
        {
            CallOnComplete();
        }
    }

    public void OnPointerEnter(PointerEventData eventData) => pointerEnter = true;

    public void OnPointerExit(PointerEventData eventData) => pointerEnter = false;

    protected override void OnCreate() => rectTransform ??= GetComponent<RectTransform>();
}
