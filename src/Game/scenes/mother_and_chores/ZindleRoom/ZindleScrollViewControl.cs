/*
 * Holds the sock panel's lock, which covers both scrolling and picture taps. The static pull-out
 * event locks it; ZindleSortSocks unlocks it after the intro, and SockFromPanel does so through
 * the static instance when a released sock lands.
 */
using Engine;
using Engine.UI;

namespace Storyhouses;

/// <summary>
/// Locks and unlocks the sock panel: its scrolling on the directions it controls, and the taps of its pictures. Any
/// picture pulled out locks it.
/// </summary>
public sealed class ZindleScrollViewControl : Behaviour
{
    private static readonly SceneInstance<ZindleScrollViewControl> Slot = new();

    public static ZindleScrollViewControl? instance => Slot.Current;

    public ScrollRect? scrollRect;
    public bool horizontal;
    public bool vertical;
    public Image[] images = Array.Empty<Image>();

    /// <summary>
    /// Only flagged directions are touched: with horizontal alone set, the vertical setting stays
    /// as it was even on unlock.
    /// </summary>
    public void SetActiveScroll(bool state)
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

    public void SetActiveInteraction(bool state)
    {
        foreach (var image in images)
        {
            image.RaycastTarget = state;
        }
    }

    /// <summary>Scrolling and taps together.</summary>
    public void SetActive(bool state)
    {
        SetActiveScroll(state);
        SetActiveInteraction(state);
    }

    protected override void OnCreate()
    {
        Slot.Set(this);
        scrollRect ??= GetComponent<ScrollRect>();
        // Collected once, so the pictures must exist before this component is added; the filter
        // leaves out images without a pull-out state, such as the panel's background.
        images = GetComponentsInChildren<Image>(includeInactive: true).Where(image => image.GetComponent<TakeSpriteFromPanelState>() is not null).ToArray();
    }

    protected override void OnEnable() => TakeSpriteFromPanelState.OnSPointerDownAway += Lock;

    /// <summary>
    /// The event is static and would otherwise keep calling this component after its scene is gone.
    /// </summary>
    protected override void OnDisable() => TakeSpriteFromPanelState.OnSPointerDownAway -= Lock;

    private void Lock() => SetActive(false);
}
