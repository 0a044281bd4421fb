namespace Engine;

/// <summary>List helpers the frame systems share for the components they keep.</summary>
internal static class ListExtensions
{
    /// <summary>Adds the item unless the list holds it already, so a component enabled twice is listed once.</summary>
    internal static void AddOnce<T>(this List<T> list, T item)
    {
        if (!list.Contains(item))
        {
            list.Add(item);
        }
    }
}
