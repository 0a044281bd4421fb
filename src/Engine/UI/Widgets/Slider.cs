/*
 * Keeps a number inside a range and mirrors it in the anchors of a fill rectangle and a handle.
 * Writes to the value, from code or from a pointer, end in Set, which clamps, rounds, stores,
 * redraws and then tells the listeners. Pointer presses and drags go through FollowPointer, which
 * turns a screen position into a fraction of the widget's width. UpdateVisuals reads the state
 * back as a fraction, so it must run after a change to the range as well as to the value.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A value between a minimum and a maximum, clamped (and rounded with whole numbers), shown left to right by a fill
/// rectangle and a handle; pressing or dragging along it sets the value. Also used as a plain display.
/// </summary>
public sealed class Slider : Selectable, IDragHandler
{
    private float minValue;
    private float maxValue = 1f;
    private bool wholeNumbers;
    private float value;
    private RectTransform? fillRect;
    private RectTransform? handleRect;

    public UIEvent<float> OnValueChanged { get; private set; } = new();

    public float MinValue
    {
        get => minValue;
        set
        {
            minValue = value;
            // Re-applies the current value so that it fits the new range: with a maximum of 10,
            // raising the minimum from 0 to 5 moves a value of 2 to 5 and tells the listeners.
            Set(this.value, sendCallback: true);
            // Set returns early when the value still fits, yet its fraction has changed: 5 in 0 to
            // 10 is 0.5, but in 0 to 20 it is 0.25.
            UpdateVisuals();
        }
    }

    public float MaxValue
    {
        get => maxValue;
        set
        {
            maxValue = value;
            Set(this.value, sendCallback: true);
            UpdateVisuals();
        }
    }

    public bool WholeNumbers
    {
        get => wholeNumbers;
        set
        {
            wholeNumbers = value;
            Set(this.value, sendCallback: true);
            UpdateVisuals();
        }
    }

    public float Value
    {
        get => value;
        set => Set(value, sendCallback: true);
    }

    /// <summary>The value as a fraction of the range, 0 at the minimum.</summary>
    public float NormalizedValue
    {
        // Equal ends would divide by zero, so an empty range counts as 0. A reversed range works
        // too: from 10 down to 0, a value of 2.5 gives -7.5 / -10 = 0.75.
        get => maxValue == minValue ? 0f : Math.Clamp((value - minValue) / (maxValue - minValue), 0f, 1f);
        set => Value = minValue + ((maxValue - minValue) * value);
    }

    /// <summary>Stretched from the left edge to the value.</summary>
    public RectTransform? FillRect
    {
        get => fillRect;
        set
        {
            fillRect = value;
            UpdateVisuals();
        }
    }

    /// <summary>Anchored at the value.</summary>
    public RectTransform? HandleRect
    {
        get => handleRect;
        set
        {
            handleRect = value;
            UpdateVisuals();
        }
    }

    public void SetValueWithoutNotify(float newValue) => Set(newValue, sendCallback: false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        FollowPointer(eventData);
    }

    public void OnDrag(PointerEventData eventData) => FollowPointer(eventData);

    internal override void EngineEnable() => UpdateVisuals();

    private void FollowPointer(PointerEventData eventData)
    {
        var own = RectTransform.Ensure(Object);
        // The base press handler checks interactability only for selecting, so it is checked again
        // here before the value may move.
        if (!IsInteractable() || !own.ScreenToLocal(eventData.Position, out var local))
        {
            return;
        }

        var rect = own.Rect;
        if (rect.Width > 0f)
        {
            // Subtracting rect.X measures from the left edge: with X -50 and width 100, a local X
            // of 25 gives 0.75. A drag past either end stays at that end.
            NormalizedValue = Math.Clamp((local.X - rect.X) / rect.Width, 0f, 1f);
        }
    }

    private void Set(float newValue, bool sendCallback)
    {
        // Math.Clamp throws when its lower bound exceeds the upper one, which can happen while the
        // two ends are set one after the other.
        var low = MathF.Min(minValue, maxValue);
        var high = MathF.Max(minValue, maxValue);
        var clamped = Math.Clamp(newValue, low, high);
        if (wholeNumbers)
        {
            // MathF.Round sends halves to the even neighbour, so 2.5 becomes 2 and 3.5 becomes 4.
            clamped = MathF.Round(clamped);
        }

        if (clamped == value)
        {
            return;
        }

        // Stored before the callback, so a listener reading Value sees the new number, and setting
        // that same number again ends at the check above.
        value = clamped;
        UpdateVisuals();
        if (sendCallback)
        {
            OnValueChanged.Invoke(value);
        }
    }

    private void UpdateVisuals()
    {
        var fraction = NormalizedValue;
        if (EngineObject.IsAlive(fillRect))
        {
            fillRect!.AnchorMin = Vector2.Zero;
            fillRect.AnchorMax = new Vector2(fraction, 1f);
        }

        if (EngineObject.IsAlive(handleRect))
        {
            handleRect!.AnchorMin = new Vector2(fraction, 0f);
            handleRect.AnchorMax = new Vector2(fraction, 1f);
        }
    }
}
