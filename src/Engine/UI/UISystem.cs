using System.Numerics;
using Engine.ImmediateMode;
using Engine.Input;
using Engine.Physics;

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
    private readonly InputSystem input;
    private readonly List<RaycastResult> probeHits = new();
    private readonly PointerEventData probe = new(null);
    private (int Frame, int Changes, Vector2 Position, bool Over) lastProbe = (-1, -1, default, false);
    private int laidOutFrame = -1;
    private int laidOutChanges = -1;
    private int drawnFrame = -1;
    private bool touching;

    // Input and physics are made first, so neither joins the frame's systems while this one's phase runs.
    public UISystem()
    {
        input = Runtime.Current.GetSystem<InputSystem>();
        Runtime.Current.GetSystem<PhysicsSystem>().PointerOverInterface = () => IsPointerOverInterface(PointerPosition);
    }

    public static UISystem Current => Runtime.Current.GetSystem<UISystem>();

    /// <summary>Enabled canvases, in the order they were enabled.</summary>
    public IReadOnlyList<Canvas> Canvases => canvases;

    internal List<BaseRaycaster> Raycasters => raycasters;

    internal List<EventSystem> EventSystems => eventSystems;

    protected internal override int Order => DispatchOrder;

    /// <summary>Noted by every change that may move or redraw an element, so a second layout in a frame can be skipped.</summary>
    internal static void MarkChanged() => changes++;

    /// <summary>Lays out every root canvas for the current screen, unless nothing changed since the last time this frame.</summary>
    public void EnsureLayout()
    {
        if (Runtime.Current.Clock.FrameCount != laidOutFrame || changes != laidOutChanges)
        {
            LayOut();
        }
    }

    /// <summary>
    /// Lays out once more before the first drawing of a frame, so elements that code moved through their transforms
    /// since the pointer phase (which notes no change) are drawn where they are now.
    /// </summary>
    internal void EnsureLayoutForDrawing()
    {
        var frame = Runtime.Current.Clock.FrameCount;
        if (frame != drawnFrame)
        {
            drawnFrame = frame;
            LayOut();
            return;
        }

        EnsureLayout();
    }

    private static GuiSystem? Gui => Runtime.Current.HasSystem<GuiSystem>() ? Runtime.Current.GetSystem<GuiSystem>() : null;

    /// <summary>Where the one pointer is: touch 0 while there is a touch, else the mouse.</summary>
    internal Vector2 PointerPosition => input.TouchCount > 0 ? input.GetTouch(0).Position : input.MousePosition;

    /// <summary>Whether a finger id names the one pointer: the mouse (-1), or touch 0's finger.</summary>
    internal bool IsThePointer(int fingerId) =>
        fingerId == -1 || fingerId == (input.TouchCount > 0 ? input.GetTouch(0).FingerId : 0);

    /// <summary>
    /// Whether a screen point is over a raycast-target element of a canvas with an enabled graphic ray caster, or
    /// taken by the immediate-mode GUI.
    /// </summary>
    internal bool IsPointerOverInterface(Vector2 screen)
    {
        if (Gui is { } gui && gui.IsOverControl(screen))
        {
            return true;
        }

        var frame = Runtime.Current.Clock.FrameCount;
        if (lastProbe.Frame == frame && lastProbe.Changes == changes && lastProbe.Position == screen)
        {
            return lastProbe.Over;
        }

        probe.Position = screen;
        probeHits.Clear();
        foreach (var raycaster in raycasters)
        {
            if (raycaster.IsActiveAndEnabled && raycaster.CastsInterface)
            {
                raycaster.Raycast(probe, probeHits);
            }
        }

        lastProbe = (frame, changes, screen, probeHits.Count > 0);
        probeHits.Clear();
        return lastProbe.Over;
    }

    private void LayOut()
    {
        walkOrder.Clear();
        walkOrder.AddRange(canvases);
        foreach (var canvas in walkOrder)
        {
            if (EngineObject.IsAlive(canvas) && canvas.IsRootCanvas)
            {
                canvas.Refresh(ScreenInfo.Width, ScreenInfo.Height);
            }
        }

        laidOutFrame = Runtime.Current.Clock.FrameCount;
        laidOutChanges = changes;
    }

    protected internal override void DispatchPointer()
    {
        EnsureLayout();

        // A press or a wheel the immediate-mode GUI takes reaches nothing here.
        var gui = Gui;
        var frame = gui is { HoldsPointer: true } ? new PointerFrame(false, false, false, input.MousePosition, Vector2.Zero) : ReadPointer();
        if (gui is not null && gui.IsOverControl(frame.Position))
        {
            frame = frame with { Scroll = Vector2.Zero };
        }

        var typed = input.InputString;
        EventSystem.Current?.Process(frame, typed, input.GetKeyDown(Key.Backspace), input.GetKeyDown(Key.Enter));
    }

    /// <summary>Touch 0 as a press: its first frame (whatever its phase) presses, Ended releases, Canceled releases without a click.</summary>
    private PointerFrame ReadPointer()
    {
        if (input.TouchCount == 0)
        {
            touching = false;
            return new PointerFrame(false, false, false, input.MousePosition, input.MouseScrollDelta);
        }

        var touch = input.GetTouch(0);
        var pressed = !touching;
        var released = touch.Phase is TouchPhase.Ended or TouchPhase.Canceled;
        touching = !released;
        return new PointerFrame(true, pressed, released, touch.Position, input.MouseScrollDelta, touch.Phase == TouchPhase.Canceled);
    }

    internal void AddCanvas(Canvas canvas)
    {
        canvases.AddOnce(canvas);

        MarkChanged();
    }

    internal void RemoveCanvas(Canvas canvas)
    {
        canvases.Remove(canvas);
        MarkChanged();
    }

    internal void AddRaycaster(BaseRaycaster raycaster) => raycasters.AddOnce(raycaster);

    internal void RemoveRaycaster(BaseRaycaster raycaster) => raycasters.Remove(raycaster);

    internal void AddEventSystem(EventSystem eventSystem) => eventSystems.AddOnce(eventSystem);

    internal void RemoveEventSystem(EventSystem eventSystem) => eventSystems.Remove(eventSystem);
}
