namespace Engine.UI;

/// <summary>
/// The order of hits under a point, topmost first: overlay canvases first (higher sorting order first, then the
/// later-drawn element); then camera and world canvases and world colliders together by sorting layer and order,
/// the interface on top of colliders at equal layer and order; colliders keep the physics order among themselves.
/// </summary>
internal static class RaycastOrder
{
    /// <summary>A stable sort, so hits that compare equal keep the casters' order.</summary>
    public static void Sort(List<RaycastResult> results)
    {
        for (var i = 1; i < results.Count; i++)
        {
            var item = results[i];
            var j = i - 1;
            while (j >= 0 && Compare(results[j], item) > 0)
            {
                results[j + 1] = results[j];
                j--;
            }

            results[j + 1] = item;
        }
    }

    /// <summary>Negative when <paramref name="a"/> is on top of <paramref name="b"/>.</summary>
    public static int Compare(in RaycastResult a, in RaycastResult b)
    {
        if (a.IsOverlay != b.IsOverlay)
        {
            return a.IsOverlay ? -1 : 1;
        }

        if (a.IsOverlay)
        {
            return a.SortingOrder != b.SortingOrder ? b.SortingOrder.CompareTo(a.SortingOrder) : SameCaster(a, b);
        }

        if (a.SortingLayerIndex != b.SortingLayerIndex)
        {
            return b.SortingLayerIndex.CompareTo(a.SortingLayerIndex);
        }

        if (a.SortingOrder != b.SortingOrder)
        {
            return b.SortingOrder.CompareTo(a.SortingOrder);
        }

        if (a.IsInterface != b.IsInterface)
        {
            return a.IsInterface ? -1 : 1;
        }

        return a.IsInterface ? SameCaster(a, b) : a.Depth.CompareTo(b.Depth);
    }

    /// <summary>Within one canvas the later-drawn element is on top; across canvases the casters' order stands.</summary>
    private static int SameCaster(in RaycastResult a, in RaycastResult b) =>
        ReferenceEquals(a.Module, b.Module) ? b.Depth.CompareTo(a.Depth) : 0;
}
