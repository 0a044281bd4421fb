using Engine;
using Engine.UI;

namespace Storyhouses;

/// <summary>
/// A plain scene object as an ordered view: on top of the others while enabled, switched off and on by the
/// manager without unregistering, and unregistered by any other switch-off.
/// </summary>
public sealed class OrderedGameObject : Behaviour, IOrderedView
{
    private bool ignoreNext;

    public UIEvent OnShown { get; private set; } = new();

    public UIEvent OnHide { get; private set; } = new();

    public void OnVisibilityChanged(bool visible)
    {
        ignoreNext = true;
        try
        {
            Object.SetActive(visible);
        }
        finally
        {
            ignoreNext = false;
        }

        (visible ? OnShown : OnHide).Invoke();
    }

    protected override void OnEnable()
    {
        if (!ignoreNext)
        {
            OrderedViewsManager.AddView(this, 0);
        }
    }

    protected override void OnDisable()
    {
        if (!ignoreNext)
        {
            OrderedViewsManager.RemoveView(this);
        }
    }

    protected override void OnDestroy() => OrderedViewsManager.RemoveView(this);
}
