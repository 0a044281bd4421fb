using Engine;

namespace Storyhouses;

/// <summary>The car-service scenes' static event bus.</summary>
public sealed class EventAggregatorWheelInflation : Behaviour
{
    private static readonly SceneInstance<EventAggregatorWheelInflation> Slot = new();

    public static EventAggregatorWheelInflation? instance => Slot.Current;

    // A new runtime is a new game: nothing of the last one may still listen.
    static EventAggregatorWheelInflation()
    {
        Runtime.Replaced += () =>
        {
            OnSetWheel = null;
            OnPutCompressor = null;
            OnStartRepearinCar = null;
        };
    }

    public static event SetWheel? OnSetWheel;

    public static event global::Storyhouses.PutCompressor? OnPutCompressor;

    public static event CheckEndOfRepearing? OnStartRepearinCar;

    public void Inflation(Wheel wheel) => OnSetWheel?.Invoke(wheel);

    public void PutCompressor() => OnPutCompressor?.Invoke();

    public void CheckEndOfRepearing() => OnStartRepearinCar?.Invoke();

    protected override void OnCreate() => Slot.Set(this);
}
