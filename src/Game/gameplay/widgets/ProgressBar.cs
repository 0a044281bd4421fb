/*
 * OnCreate publishes the bar through the static instance and copies the slider's limits; AddValue
 * moves the slider and compares the result with that copied maximum.
 */
using Engine;
using Engine.UI;

namespace Storyhouses;

/// <summary>A progress slider: values added are clamped by the slider, and reaching its maximum exactly raises <see cref="OnComplete"/>.</summary>
public sealed class ProgressBar : Behaviour
{
    private static readonly SceneInstance<ProgressBar> Slot = new();

    public static ProgressBar? instance => Slot.Current;

    public Slider? slider;
    public float minValue;
    public float maxValue;

    public event Action? OnComplete;

    public void AddValue(float value)
    {
        if (slider is null)
        {
            return;
        }

        // The slider clamps the sum: at 8 of 10, adding 5 reads back as 10 and raises the event,
        // and adding more at 10 raises it again.
        slider.Value += value;
        if (slider.Value == maxValue)
        {
            OnComplete?.Invoke();
        }
    }

    public void WithdrawValue(float value)
    {
        if (slider is not null)
        {
            slider.Value -= value;
        }
    }

    protected override void OnCreate()
    {
        Slot.Set(this);
        slider ??= GetComponent<Slider>();
        if (slider is null)
        {
            Log.Error($"ProgressBar ► \"{Name}\" has no slider.");
            // Without a slider the limits stay as they were and both value methods do nothing.
            return;
        }

        minValue = slider.MinValue;
        maxValue = slider.MaxValue;
    }
}
