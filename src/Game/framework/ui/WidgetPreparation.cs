using Engine;
using Engine.Animation;
using Engine.UI;

namespace Storyhouses;

/// <summary>What the button and switch bases do when made: their animations play in real time, their pivot may centre.</summary>
internal static class WidgetPreparation
{
    /// <summary>The object's rect, after switching its animator to real time and centring the pivot when asked.</summary>
    internal static RectTransform? Prepare(SceneObject target, bool centerPivot)
    {
        if (target.GetComponent<Animator>() is { } animator)
        {
            animator.TimeMode = AnimationTimeMode.Real;
        }

        var rect = RectTransform.Of(target);
        if (centerPivot && rect is not null)
        {
            RectTransformUtils.CenterPivot(rect);
        }

        return rect;
    }
}
