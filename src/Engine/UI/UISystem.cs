namespace Engine.UI;

/// <summary>
/// The interface side of one runtime: the enabled canvases, ray casters and event systems. It lays the canvases out
/// (only what changed is recomputed) before pointer events are dispatched and before drawing, and runs the current
/// event system at the pointer phase, after the collider mouse messages.
/// </summary>
public sealed class UISystem : EngineSystem
{
    /// <summary>After the collider mouse messages of the input system.</summary>
    public const int DispatchOrder = 100;

    private static int changes;

    private readonly List<Canvas> canvases = new();
    private readonly List<BaseRaycaster> raycasters = new();
    private readonly List<EventSystem> eventSystems = new();
    private readonly List<Canvas> walkOrder = new();
    private int laidOutFrame = -1;
    private int laidOutChanges = -1;

    public static UISystem Current => Runtime.Current.GetSystem<UISystem>();

    /// <summary>Enabled canvases, in the order they were enabled.</summary>
    public IReadOnlyList<Canvas> Canvases => canvases;

    internal IReadOnlyList<BaseRaycaster> Raycasters => raycasters;

    internal IReadOnlyList<EventSystem> EventSystems => eventSystems;

    protected internal override int Order => DispatchOrder;

    /// <summary>Noted by every change that may move or redraw an element, so a second layout in a frame can be skipped.</summary>
    internal static void MarkChanged() => changes++;

    /// <summary>Lays out every root canvas for the current screen, unless nothing changed since the last time this frame.</summary>
    public void EnsureLayout()
    {
        var frame = Runtime.Current.Clock.FrameCount;
        if (frame == laidOutFrame && changes == laidOutChanges)
        {
            return;
        }

        walkOrder.Clear();
        walkOrder.AddRange(canvases);
        foreach (var canvas in walkOrder)
        {
            if (EngineObject.IsAlive(canvas) && canvas.IsRootCanvas)
            {
                canvas.Refresh(ScreenInfo.Width, ScreenInfo.Height);
            }
        }

        laidOutFrame = frame;
        laidOutChanges = changes;
    }

    protected internal override void DispatchPointer()
    {
        EnsureLayout();
    }

    internal void AddCanvas(Canvas canvas)
    {
        if (!canvases.Contains(canvas))
        {
            canvases.Add(canvas);
        }

        MarkChanged();
    }

    internal void RemoveCanvas(Canvas canvas)
    {
        canvases.Remove(canvas);
        MarkChanged();
    }

    internal void AddRaycaster(BaseRaycaster raycaster)
    {
        if (!raycasters.Contains(raycaster))
        {
            raycasters.Add(raycaster);
        }
    }

    internal void RemoveRaycaster(BaseRaycaster raycaster) => raycasters.Remove(raycaster);

    internal void AddEventSystem(EventSystem eventSystem)
    {
        if (!eventSystems.Contains(eventSystem))
        {
            eventSystems.Add(eventSystem);
        }
    }

    internal void RemoveEventSystem(EventSystem eventSystem) => eventSystems.Remove(eventSystem);
}
