using Engine;

namespace Storyhouses;

/// <summary>The battery's cells in the order they are used.</summary>
public sealed class UITrainers : Behaviour
{
    private static readonly SceneInstance<UITrainers> Slot = new();

    public static UITrainers? instance => Slot.Current;

    public BatteryCell[] sliders = Array.Empty<BatteryCell>();

    /// <summary>The first cell with energy left, or none.</summary>
    public BatteryCell? GetSlider() => sliders.FirstOrDefault(cell => cell.value > 0f);

    protected override void OnCreate() => Slot.Set(this);
}
