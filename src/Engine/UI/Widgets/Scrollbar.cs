using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A bottom-to-top scroll bar: its handle covers <see cref="Size"/> of the bar's height, placed by
/// <see cref="Value"/> (0 at the bottom). A scroll view drives both.
/// </summary>
public sealed class Scrollbar : Behaviour
{
    private float value;
    private float size = 0.2f;
    private RectTransform? handleRect;

    public RectTransform? HandleRect
    {
        get => handleRect;
        set
        {
            handleRect = value;
            UpdateVisuals();
        }
    }

    public float Value
    {
        get => value;
        set
        {
            this.value = Math.Clamp(value, 0f, 1f);
            UpdateVisuals();
        }
    }

    public float Size
    {
        get => size;
        set
        {
            size = Math.Clamp(value, 0f, 1f);
            UpdateVisuals();
        }
    }

    private void UpdateVisuals()
    {
        if (!EngineObject.IsAlive(handleRect))
        {
            return;
        }

        var bottom = value * (1f - size);
        handleRect!.AnchorMin = new Vector2(0f, bottom);
        handleRect.AnchorMax = new Vector2(1f, bottom + size);
    }
}
