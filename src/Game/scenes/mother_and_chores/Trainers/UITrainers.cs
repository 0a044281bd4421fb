using Engine;

namespace Storyhouses;

/// <summary>The battery's cells in the order they are used.</summary>
public sealed class UITrainers : Behaviour
{
    public static UITrainers? instance;

    public BatteryCell[] sliders = Array.Empty<BatteryCell>();

    static UITrainers()
    {
        Runtime.Replaced += () => instance = null;
    }

    /// <summary>The first cell with energy left, or none.</summary>
    public BatteryCell? GetSlider() => sliders.FirstOrDefault(cell => cell.value > 0f);

    protected override void OnCreate() => instance = this;
}
