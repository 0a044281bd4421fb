using Engine;
using Engine.UI;

namespace Storyhouses;

/// <summary>A control of the washer's panel: a tap acts only while <see cref="actionAllowed"/>; it reports its end only while <see cref="callOnComplete"/>.</summary>
public class WasherControlElement : Behaviour, IPointerClickHandler
{
    public Image? image;
    public bool actionAllowed;
    public bool callOnComplete;

    public event Action? OnComplete;

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (actionAllowed)
        {
            Click();
        }
    }

    public virtual void Click()
    {
    }

    public void EnableAction() => actionAllowed = true;

    public void DisableAction() => actionAllowed = false;

    public void EnableCallOnComplete() => callOnComplete = true;

    public void DisableCallOnComplete() => callOnComplete = false;

    public void SetRaycastTarget(bool on)
    {
        if (image is not null)
        {
            image.RaycastTarget = on;
        }
    }

    public void CallOnComplete()
    {
        if (callOnComplete)
        {
            OnComplete?.Invoke();
        }
    }
}
