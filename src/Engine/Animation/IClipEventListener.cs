namespace Engine.Animation;

/// <summary>
/// A component that hears every clip event of the animator on its object by name (an event relay), besides the
/// methods the events call.
/// </summary>
public interface IClipEventListener
{
    void OnClipEvent(string eventName);
}
