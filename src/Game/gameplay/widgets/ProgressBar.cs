using Engine;
using Engine.UI;

namespace Storyhouses;

/// <summary>A progress slider: values added are clamped by the slider, and reaching its maximum exactly raises <see cref="OnComplete"/>.</summary>
public sealed class ProgressBar : Behaviour
{
    public static ProgressBar? instance;

    public Slider? slider;
    public float minValue;
    public float maxValue;

    static ProgressBar()
    {
        Runtime.Replaced += () => instance = null;
    }

    public event Action? OnComplete;

    public void AddValue(float value)
    {
        if (slider is null)
        {
            return;
        }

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
        instance = this;
        slider ??= GetComponent<Slider>();
        if (slider is null)
        {
            Log.Error($"ProgressBar ► \"{Name}\" has no slider.");
            return;
        }

        minValue = slider.MinValue;
        maxValue = slider.MaxValue;
    }
}
