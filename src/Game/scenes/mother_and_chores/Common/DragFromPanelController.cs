using Engine;
using Engine.Animation;
using Engine.UI;
using Kelvorn;
using Orvan.Audio;

namespace Storyhouses;

/// <summary>
/// One panel of pieces the child takes to their spots in the world: its scroll views, its pieces, the current piece,
/// the pieces still required and the end of its step. Its static signals are shared by every panel of every scene,
/// and every enabled controller handles every placement, so a panel's controller is enabled only while its step runs.
/// </summary>
public sealed class DragFromPanelController : Behaviour
{
    public ScrollController?[] scrollViewWithController = Array.Empty<ScrollController?>();
    public Button? finishButton;
    public MissionBase? missionToEnd;
    public Animator? playerAnim;
    public List<DragFromPanel> dragElements = new();
    public List<DragFromPanel> dragElementsAllowFinish = new();
    public string buttonSound = "";

    /// <summary>The current piece is the shared <see cref="currentDrag"/> (true) or this panel's <see cref="currDrag"/>.</summary>
    public bool mouseDragStaticInstedLocal = true;

    public bool isGoBackLocal = true;
    public bool isCheckAllToComplete;
    public bool skipAnimation;
    public bool isDontGoBack;
    public MouseDrag? currDrag;

    /// <summary>The pieces whose drops this controller listens to: those listed when it was enabled.</summary>
    private readonly List<DragFromPanel> listened = new();

    static DragFromPanelController()
    {
        Runtime.Replaced += () =>
        {
            OnComplete = null;
            OnMouseUpStart = null;
            OnMouseUpEnd = null;
            onScroll = null;
            onDelay = null;
            currentDrag = null;
        };
    }

    /// <summary>A piece has arrived at its target spot.</summary>
    public static event Action<DragFromPanel>? OnComplete;

    /// <summary>A piece starts its flight to its target spot.</summary>
    public static event MouseDrag.Action? OnMouseUpStart;

    /// <summary>Frees a piece again; nothing in the game raises it.</summary>
    public static event MouseDrag.Action? OnMouseUpEnd;

    /// <summary>Locks (false) or frees (true) the scrolling of every listening panel.</summary>
    public static event Action<bool>? onScroll;

    /// <summary>Raised once per scroll view of the placing panel when a piece is placed: panels pause their buttons.</summary>
    public static event Action? onDelay;

    /// <summary>When it has handlers, <see cref="End"/> raises it with <see cref="missionToEnd"/> instead of ending that step.</summary>
    public event Action<MissionBase?>? onEndMission;

    /// <summary>The piece placed last by a panel with shared tracking; never cleared, a destroyed one counts as none.</summary>
    public static MouseDrag? currentDrag
    {
        get => IsAlive(current) ? current : null;
        set => current = value;
    }

    private static MouseDrag? current;

    /// <summary>The piece this panel counts as current: the shared one or its own, whichever it tracks.</summary>
    public MouseDrag? CurrentPiece => mouseDragStaticInstedLocal ? currentDrag : IsAlive(currDrag) ? currDrag : null;

    /// <summary>
    /// Opens or closes the panel: its scroll views, every listed piece's drag, back and stay settings in that order,
    /// the scrolling of every panel, and the finish button.
    /// </summary>
    public void EnableController(bool enableScrollViews, bool setScrolling, bool finishButtonActive, bool setEnableDisableDrag, bool setBack, bool setStay)
    {
        EnableScrollViewers(enableScrollViews);
        foreach (var piece in dragElements)
        {
            if (piece.mouseDrag is { } drag)
            {
                drag.SetEnableDisableDrag(setEnableDisableDrag, true);
                drag.SetBack(setBack);
                drag.SetStay(setStay);
            }
        }

        RaiseScroll(setScrolling);
        if (finishButton is not null)
        {
            finishButton.Object.SetActive(finishButtonActive);
        }
    }

    public void SetScrolling(bool value)
    {
        foreach (var view in scrollViewWithController)
        {
            if (IsAlive(view))
            {
                view!.SetScroll(value);
            }
        }
    }

    public void EnableScrollViewers(bool state)
    {
        foreach (var view in scrollViewWithController)
        {
            if (IsAlive(view))
            {
                view!.Object.SetActive(state);
            }
        }
    }

    /// <summary>
    /// Finishes the panel: every piece back on its own layer and hidden but the current one, the finish button and
    /// the scroll views hidden, then <see cref="onEndMission"/> when it has handlers, else the step's end.
    /// </summary>
    public void End()
    {
        var kept = CurrentPiece?.Object;
        foreach (var piece in dragElements)
        {
            if (piece.layerElement is { } layer)
            {
                layer.lower = false;
                layer.upper = false;
            }

            piece.layerWorker?.ReturnLayer();
            if (piece.Object != kept)
            {
                piece.Object.SetActive(false);
            }
        }

        if (finishButton is not null)
        {
            finishButton.Object.SetActive(false);
        }

        EnableScrollViewers(false);
        if (onEndMission is { } handlers)
        {
            handlers(missionToEnd);
        }
        else if (missionToEnd is not null)
        {
            missionToEnd.End();
        }
        else
        {
            Log.Warning($"DragFromPanelController ► \"{Name}\" ended with no step to end.");
        }
    }

    /// <summary>The daughter likes a required piece and dislikes another; or, counting, a required piece is ticked off.</summary>
    public void OnComplete_HappyOrSad(DragFromPanel piece)
    {
        if (isCheckAllToComplete)
        {
            if (!dragElements.Contains(piece) || !dragElementsAllowFinish.Contains(piece))
            {
                return;
            }

            dragElements.Remove(piece);
            dragElementsAllowFinish.Remove(piece);
            piece.isChecked = true;
            if (dragElementsAllowFinish.Count == 0)
            {
                End();
            }

            return;
        }

        if (!skipAnimation)
        {
            Nuvelle.React(dragElementsAllowFinish.Contains(piece));
        }
    }

    /// <summary>
    /// A placement: the panels pause (once per scroll view), the piece current before is freed and glides home, the
    /// new one becomes current, and the placed piece is pinned.
    /// </summary>
    public void OnMouseUp_DragUpStart(MouseDrag drag)
    {
        foreach (var _ in scrollViewWithController)
        {
            RaiseDelay();
        }

        if (mouseDragStaticInstedLocal)
        {
            if (currentDrag is { } previous)
            {
                Free(previous);
            }

            currentDrag = drag;
        }
        else
        {
            if (IsAlive(currDrag) && isGoBackLocal)
            {
                Free(currDrag!);
            }

            currDrag = drag;
        }

        if (isDontGoBack)
        {
            Pin(drag);
        }

        Pin(drag);
    }

    public void OnMouseUp_PlaySound(MouseDrag drag)
    {
        if (!string.IsNullOrEmpty(buttonSound))
        {
            AudioController.PlaySound(buttonSound, StreamGroup.FX);
        }
    }

    public void OnMouseUp_DragUpEnd(MouseDrag drag) => Free(drag);

    /// <summary>Raises <see cref="OnComplete"/> when it has handlers.</summary>
    internal static void RaiseComplete(DragFromPanel piece) => OnComplete?.Invoke(piece);

    /// <summary>Raises <see cref="OnMouseUpStart"/> when it has handlers.</summary>
    internal static void RaiseMouseUpStart(MouseDrag? drag)
    {
        if (drag is not null)
        {
            OnMouseUpStart?.Invoke(drag);
        }
    }

    /// <summary>Raises <see cref="OnMouseUpEnd"/> when it has handlers.</summary>
    internal static void RaiseMouseUpEnd(MouseDrag drag) => OnMouseUpEnd?.Invoke(drag);

    /// <summary>Raises <see cref="onScroll"/> when it has handlers.</summary>
    internal static void RaiseScroll(bool value) => onScroll?.Invoke(value);

    /// <summary>Raises <see cref="onDelay"/> when it has handlers.</summary>
    internal static void RaiseDelay() => onDelay?.Invoke();

    protected override void OnEnable()
    {
        OnComplete += OnComplete_HappyOrSad;
        OnMouseUpStart += OnMouseUp_DragUpStart;
        OnMouseUpStart += OnMouseUp_PlaySound;
        OnMouseUpEnd += OnMouseUp_DragUpEnd;
        onScroll += SetScrolling;
        foreach (var piece in dragElements)
        {
            piece.TakeParts();
            if (piece.mouseDrag is { } drag)
            {
                drag.OnTouchUp += piece.OnMouseUp_Up;
                listened.Add(piece);
            }
        }
    }

    protected override void OnDisable()
    {
        OnComplete -= OnComplete_HappyOrSad;
        OnMouseUpStart -= OnMouseUp_DragUpStart;
        OnMouseUpStart -= OnMouseUp_PlaySound;
        OnMouseUpEnd -= OnMouseUp_DragUpEnd;
        onScroll -= SetScrolling;
        foreach (var piece in listened)
        {
            if (IsAlive(piece) && piece.mouseDrag is { } drag)
            {
                drag.OnTouchUp -= piece.OnMouseUp_Up;
            }
        }

        listened.Clear();
    }

    /// <summary>Free again: it may be dragged and glides home when let go.</summary>
    private static void Free(MouseDrag drag) => drag.SetStay(false).SetBack(true).SetEnableDisableDrag(true);

    /// <summary>Stays where it is put and cannot be dragged.</summary>
    private static void Pin(MouseDrag drag) => drag.SetBack(false).SetStay(true).SetEnableDisableDrag(false);
}
