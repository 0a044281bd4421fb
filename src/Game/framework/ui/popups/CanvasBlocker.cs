using Engine;
using Engine.UI;

namespace Storyhouses;

/// <summary>A full-screen input blocker that announces when it is shown or hidden and when it is tapped.</summary>
public class CanvasBlocker : Behaviour, IPointerClickHandler
{
    static CanvasBlocker()
    {
        Runtime.Replaced += () =>
        {
            OnCanvasLocked = null;
            OnClick = null;
        };
    }

    public delegate void Callback(bool locked);

    public delegate void ActionCallback();

    public static event Callback? OnCanvasLocked;

    public static event ActionCallback? OnClick;

    public void OnPointerClick(PointerEventData eventData) => OnClick?.Invoke();

    protected override void OnEnable() => OnCanvasLocked?.Invoke(true);

    protected override void OnDisable() => OnCanvasLocked?.Invoke(false);
}
