using Engine;
using Engine.Tweening;

namespace Storyhouses;

/// <summary>The programme button: a tap turns it to its selected colour, then reports; set to <see cref="onlyClick"/> it reports at once.</summary>
public sealed class WasherButton : WasherControlElement
{
    public Color firstTap;
    public Color secondTap;
    public float duration = 0.4f;
    public bool onlyClick;
    public Color selectedColor;

    public enum WasherButtonColor
    {
        FirstTapColor = 0,
        SecondTapColor = 1,
    }

    public void SelectColor(WasherButtonColor color)
    {
        switch (color)
        {
            case WasherButtonColor.FirstTapColor:
                selectedColor = firstTap;
                break;
            case WasherButtonColor.SecondTapColor:
                selectedColor = secondTap;
                break;
        }
    }

    public void SetOnlyClick(bool on) => onlyClick = on;

    public override void Click()
    {
        if (onlyClick || image is null)
        {
            CallOnComplete();
            return;
        }

        image.ColorTo(selectedColor, duration).OnComplete(CallOnComplete);
    }
}
