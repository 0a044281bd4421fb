using Engine;

namespace Storyhouses;

/// <summary>One of the second car wash's tools: which it is, and whether the child has used it yet (for the rest of the scene).</summary>
public abstract class CarWashInstrument : Behaviour
{
    public bool _isTouch;
    public InstrumentType _instrumentType;

    public enum InstrumentType
    {
        None = 0,
        Sponge = 1,
        Hose = 2,
        Fan = 3,
    }

    public bool isTouch => _isTouch;

    public InstrumentType instrumentType => _instrumentType;
}
