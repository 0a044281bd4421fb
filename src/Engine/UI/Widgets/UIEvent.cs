namespace Engine.UI;

/// <summary>
/// A widget's event with listeners added, removed and removed all at once, called in the order they were added.
/// Copies of the widget start without listeners.
/// </summary>
public sealed class UIEvent : ICopyableValue
{
    private readonly List<Action> listeners = new();

    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener) => listeners.Add(listener);

    /// <summary>Removes the last-added occurrence of the listener.</summary>
    public void RemoveListener(Action listener)
    {
        var index = listeners.LastIndexOf(listener);
        if (index >= 0)
        {
            listeners.RemoveAt(index);
        }
    }

    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Calls the listeners present when the call begins.</summary>
    public void Invoke()
    {
        foreach (var listener in listeners.ToArray())
        {
            listener();
        }
    }

    object ICopyableValue.CopyInto(Func<object?, object?> remap) => new UIEvent();
}
