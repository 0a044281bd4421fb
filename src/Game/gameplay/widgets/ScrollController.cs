using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Storyhouses;

/// <summary>
/// Guards a scroll panel: after a piece is placed from a panel (<see cref="DragFromPanelController.onDelay"/>) its
/// buttons stay untappable for <see cref="delayTime"/> real seconds, so the release of a drag does not tap one.
/// </summary>
public sealed class ScrollController : Behaviour
{
    public ScrollRect? scrollRect;
    public bool horizontal;
    public bool vertical;
    public float delayTime = 1.5f;
    public Button[] allButtons = Array.Empty<Button>();

    /// <summary>Switches scrolling of the view on the axes this guard is set for.</summary>
    public void SetScroll(bool state)
    {
        if (scrollRect is null)
        {
            return;
        }

        if (horizontal)
        {
            scrollRect.Horizontal = state;
        }

        if (vertical)
        {
            scrollRect.Vertical = state;
        }
    }

    /// <summary>
    /// Every collected button untappable now and tappable again <see cref="delayTime"/> real seconds later, even when
    /// the panel is hidden meanwhile.
    /// </summary>
    public void DelayButton()
    {
        SetButtons(false);
        Tweens.CallAfter(delayTime, () => SetButtons(true)).SetOwner(this);
    }

    protected override void OnCreate()
    {
        scrollRect ??= GetComponent<ScrollRect>();
        allButtons = GetComponentsInChildren<Button>(includeInactive: true);
    }

    protected override void OnEnable() => DragFromPanelController.onDelay += DelayButton;

    protected override void OnDisable() => DragFromPanelController.onDelay -= DelayButton;

    private void SetButtons(bool interactable)
    {
        foreach (var button in allButtons)
        {
            if (IsAlive(button))
            {
                button.Interactable = interactable;
            }
        }
    }
}
