namespace Engine.UI;

/// <summary>A widget's event with one argument (a new value); listeners as in <see cref="UIEvent"/>.</summary>
public sealed class UIEvent<T> : ICopyableValue
{
    private readonly List<Action<T>> listeners = new();

    public int ListenerCount => listeners.Count;

    public void AddListener(Action<T> listener) => listeners.Add(listener);

    /// <summary>Removes the last-added occurrence of the listener.</summary>
    public void RemoveListener(Action<T> listener)
    {
        var index = listeners.LastIndexOf(listener);
        if (index >= 0)
        {
            listeners.RemoveAt(index);
        }
    }

    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Calls the listeners present when the call begins.</summary>
    public void Invoke(T value)
    {
        foreach (var listener in listeners.ToArray())
        {
            listener(value);
        }
    }

    object ICopyableValue.CopyInto(Func<object?, object?> remap) => new UIEvent<T>();
}
