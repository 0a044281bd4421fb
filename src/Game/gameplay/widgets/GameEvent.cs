namespace Storyhouses;

/// <summary>A shared event asset: listener components subscribe while enabled and <see cref="Invoke"/> runs their responses.</summary>
public sealed class GameEvent
{
    public List<GameEventListener> m_listeners = new();

    public void Subscribe(GameEventListener listener) => m_listeners.Add(listener);

    /// <summary>Removes the first occurrence.</summary>
    public void Desubscribe(GameEventListener listener) => m_listeners.Remove(listener);

    /// <summary>Runs each listener's response from the first, reading the count anew at every step.</summary>
    public void Invoke()
    {
        for (var i = 0; i < m_listeners.Count; i++)
        {
            m_listeners[i].RaiseEvent();
        }
    }
}
