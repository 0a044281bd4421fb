using System.Numerics;
using Engine.UI;

namespace Storyhouses;

/// <summary>Small rect helpers.</summary>
public static class RectTransformUtils
{
    /// <summary>Centres the pivot and moves the anchored position to match, so the rect stays where it was on screen.</summary>
    public static void CenterPivot(RectTransform rt)
    {
        var half = new Vector2(0.5f, 0.5f);
        var scale = new Vector2(rt.LocalScale.X, rt.LocalScale.Y);
        var shift = MultiplyV2(half - rt.Pivot, rt.SizeDelta, scale);
        rt.Pivot = half;
        rt.AnchoredPosition += shift;
    }

    /// <summary>The component-wise product of the vectors, starting from (1, 1).</summary>
    public static Vector2 MultiplyV2(params Vector2[] vectors)
    {
        var product = Vector2.One;
        foreach (var vector in vectors)
        {
            product *= vector;
        }

        return product;
    }
}
