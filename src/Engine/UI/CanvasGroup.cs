namespace Engine.UI;

/// <summary>
/// Settings for a whole subtree: its alpha multiplies every descendant's (nested groups multiply again), and a
/// group that does not block ray casts, or is not interactable, makes its whole subtree so.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    private float alpha = 1f;
    private bool blocksRaycasts = true;
    private bool interactable = true;

    public float Alpha
    {
        get => alpha;
        set
        {
            if (alpha != value)
            {
                alpha = value;
                UISystem.MarkChanged();
            }
        }
    }

    public bool BlocksRaycasts
    {
        get => blocksRaycasts;
        set
        {
            blocksRaycasts = value;
            UISystem.MarkChanged();
        }
    }

    public bool Interactable
    {
        get => interactable;
        set => interactable = value;
    }

    /// <summary>Whether every enabled group on the way up from the object allows interaction.</summary>
    public static bool AllowsInteraction(SceneObject target)
    {
        for (var node = target.Transform; node is not null; node = node.Parent)
        {
            var rect = RectTransform.Of(node.Object);
            if (rect?.Group is { } group && !group.interactable)
            {
                return false;
            }
        }

        return true;
    }

    internal override void EngineEnable()
    {
        RectTransform.Ensure(Object).Group = this;
        UISystem.MarkChanged();
    }

    internal override void EngineDisable()
    {
        if (RectTransform.Of(Object) is { } rect && rect.Group == this)
        {
            rect.Group = null;
        }

        UISystem.MarkChanged();
    }
}
