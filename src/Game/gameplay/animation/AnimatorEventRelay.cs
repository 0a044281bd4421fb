using Engine;
using Engine.Animation;

namespace Storyhouses;

/// <summary>
/// Routes the clip events of the animator beside it to code by event name. Every relay hears every event of its own
/// animator, so relays on several animators each get theirs.
/// </summary>
public sealed class AnimatorEventRelay : Behaviour, IClipEventListener
{
    public Animator? m_Animator;

    [NoCopy]
    public Dictionary<string, Action> m_Events = new(StringComparer.Ordinal);

    /// <summary>Registers the callback of an event name; registering a name again replaces its callback.</summary>
    public void AddEvent(string eventName, Action callback) => m_Events[eventName] = callback;

    /// <summary>Calls the callback registered under the name, if any.</summary>
    public void EventHandler(string eventName)
    {
        if (m_Events.TryGetValue(eventName, out var callback))
        {
            callback();
        }
    }

    void IClipEventListener.OnClipEvent(string eventName) => EventHandler(eventName);

    protected override void OnStart() => m_Animator = GetComponent<Animator>();
}
