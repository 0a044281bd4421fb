using Engine;
using Engine.UI;

namespace Storyhouses;

/// <summary>
/// A link out of the game as an ordered view: a static one sits low (order -100), any other goes on top. The
/// manager's verdict is passed on to the scene through its two events.
/// </summary>
public sealed class ExternalLinkComponent : Behaviour, IOrderedView, IExternalLinkView
{
    public const int StaticOrder = -100;

    public bool is_static;

    public bool IsStatic => is_static;

    public UIEvent OnExternalLinkShow { get; private set; } = new();

    public UIEvent OnExternalLinkHide { get; private set; } = new();

    public void OnVisibilityChanged(bool visible) => Show(visible);

    public void Show(bool visible) => (visible ? OnExternalLinkShow : OnExternalLinkHide).Invoke();

    protected override void OnEnable() => OrderedViewsManager.AddView(this, is_static ? StaticOrder : 0);

    protected override void OnDisable() => OrderedViewsManager.RemoveView(this);
}
