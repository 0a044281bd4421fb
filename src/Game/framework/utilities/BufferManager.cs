using Engine;

namespace Storyhouses;

/// <summary>A global key-value buffer: any key object to any value; the table goes when its last entry does.</summary>
public static class BufferManager
{
    private static Dictionary<object, object?>? buffer;

    static BufferManager()
    {
        Runtime.Replaced += () => buffer = null;
    }

    public static void SetVar(object key, object? value) => (buffer ??= new Dictionary<object, object?>())[key] = value;

    public static T? GetVar<T>(object key) => GetVar<T?>(key, default);

    /// <summary>The value under the key when it is a <typeparamref name="T"/>; otherwise <paramref name="defVar"/>.</summary>
    public static T GetVar<T>(object key, T defVar) =>
        buffer is not null && buffer.TryGetValue(key, out var value) && value is T typed ? typed : defVar;

    public static void RemoveVar(object key)
    {
        if (buffer is not null && buffer.Remove(key) && buffer.Count == 0)
        {
            buffer = null;
        }
    }
}
