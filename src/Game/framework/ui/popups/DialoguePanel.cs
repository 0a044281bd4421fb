using System.Collections;
using System.Numerics;
using Engine;
using Engine.UI;

namespace Storyhouses;

/// <summary>
/// The base of the popups: a panel that scales in and out over a short animation in real time (so it works during
/// a pause), a blocker behind it that closes it when tapped once the animation is over, a visibility event, and
/// optional registration as an ordered view while shown. It starts hidden, at scale 0, before its first frame.
/// </summary>
public class DialoguePanel : Behaviour, IOrderedView
{
    public RectTransform? pannel;
    public SceneObject? blocker;
    public float anim_duration = 0.2f;
    public bool contains_external_links;
    public bool disable_on_overlap_view = true;
    public int order_of_view;

    [NoCopy]
    protected bool pannelVisible;

    [NoCopy]
    protected PointerClickHandler? blocker_handler;

    [NoCopy]
    protected float timeAllowBlocker;

    [NoCopy]
    protected RoutineHandle? showRoutine;

    public event Action<bool>? OnVisibleChanged;

    public bool isVisible => pannelVisible;

    /// <summary>
    /// Told by the ordered views: without <see cref="disable_on_overlap_view"/> the panel objects follow (the
    /// requested visibility and the scale stay); with it, being covered closes the panel and being uncovered does
    /// nothing.
    /// </summary>
    public virtual void OnVisibilityChanged(bool visible)
    {
        if (!disable_on_overlap_view)
        {
            ActivatePanelObjects(visible);
        }
        else if (!visible)
        {
            ShowPannel(false, true);
        }
    }

    public void TogglePannel() => ShowPannel(!pannelVisible, true);

    public void OpenSettingsPannel() => ShowPannel(!pannelVisible, true);

    /// <summary>
    /// Shows or hides the panel, animated or at once. Taps on the blocker are ignored until the animation has had
    /// time to finish.
    /// </summary>
    public virtual void ShowPannel(bool param, bool use_tween)
    {
        pannelVisible = param;
        timeAllowBlocker = Time.RealTime + anim_duration + Time.RealDeltaTime;
        if (!IsAlive(this))
        {
            return;
        }

        StopShowRoutine();
        if (!use_tween)
        {
            NoTweenAction(param);
        }
        else if (param)
        {
            ActivateView();
            TweenAnimation(true, null);
        }
        else
        {
            TweenAnimation(false, DeactivateView);
        }
    }

    /// <summary>Registers (when configured) and shows the panel objects, without touching the scale.</summary>
    public void ActivateView()
    {
        CreateLink();
        ActivatePanelObjects(true);
    }

    /// <summary>Unregisters (when configured) and hides the panel objects, without touching the scale.</summary>
    public void DeactivateView()
    {
        DestroyLink();
        ActivatePanelObjects(false);
    }

    /// <summary>Registers the panel as an ordered view of its configured order, when it contains external links.</summary>
    public void CreateLink()
    {
        if (contains_external_links)
        {
            OrderedViewsManager.AddView(this, order_of_view);
        }
    }

    public void DestroyLink()
    {
        if (contains_external_links)
        {
            OrderedViewsManager.RemoveView(this);
        }
    }

    protected override void OnCreate()
    {
        if (blocker is not null)
        {
            blocker_handler = blocker.GetComponent<PointerClickHandler>() ?? blocker.AddComponent<PointerClickHandler>();
        }
    }

    protected override void OnStart() => ShowPannel(false, false);

    protected override void OnEnable()
    {
        if (blocker_handler is not null)
        {
            blocker_handler.click += BlockerClicked;
        }
    }

    protected override void OnDisable()
    {
        if (blocker_handler is not null)
        {
            blocker_handler.click -= BlockerClicked;
        }

        DestroyLink();
    }

    protected virtual void OnBlockerClick() => ShowPannel(false, true);

    /// <summary>
    /// Moves the panel's scale from where it is to 1 (or 0) in <see cref="anim_duration"/> seconds of real time,
    /// whatever the distance left, then runs <paramref name="complete"/>. A panel that cannot run the animation
    /// (gone, or switched off) takes the end scale and completes at once.
    /// </summary>
    protected virtual void TweenAnimation(bool show, Action? complete)
    {
        var target = show ? Vector3.One : Vector3.Zero;
        if (!IsAlive(this) || !IsAlive(pannel) || !Object.ActiveInHierarchy)
        {
            if (IsAlive(pannel))
            {
                pannel!.LocalScale = target;
            }

            complete?.Invoke();
            return;
        }

        var rect = pannel!;
        var instruction = new DoSmoothInstruction(rect.LocalScale, target, anim_duration, scale => rect.LocalScale = scale)
            .SetUnscaleTime(true)
            .OnComplete(() =>
            {
                // The instruction ends within a hair of its target; the panel rests exactly on it.
                rect.LocalScale = target;
                complete?.Invoke();
            });
        showRoutine = StartRoutine(Animate(instruction));
    }

    protected virtual void NoTweenAction(bool show)
    {
        if (IsAlive(pannel))
        {
            pannel!.LocalScale = show ? Vector3.One : Vector3.Zero;
        }

        if (show)
        {
            ActivateView();
        }
        else
        {
            DeactivateView();
        }
    }

    /// <summary>The panel's object and the blocker switched on or off, then the visibility event.</summary>
    protected virtual void ActivatePanelObjects(bool param)
    {
        if (IsAlive(pannel))
        {
            pannel!.Object.SetActive(param);
        }

        if (IsAlive(blocker))
        {
            blocker!.SetActive(param);
        }

        OnVisibleChanged?.Invoke(param);
    }

    private static IEnumerator Animate(DoSmoothInstruction instruction)
    {
        yield return instruction;
    }

    private void BlockerClicked(PointerEventData eventData)
    {
        if (Time.RealTime > timeAllowBlocker)
        {
            OnBlockerClick();
        }
    }

    private void StopShowRoutine()
    {
        if (showRoutine is not null)
        {
            StopRoutine(showRoutine);
            showRoutine = null;
        }
    }
}
