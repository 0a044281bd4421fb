using System.Numerics;
using Engine.Input;

namespace Engine.ImmediateMode;

/// <summary>
/// The immediate-mode GUI of one runtime. In the frame's GUI pass, after the late updates, each registered drawer
/// calls its controls; every control hit-tests this frame's pointer (mouse button 0, which is also touch 0) and records
/// what to draw in <see cref="Commands"/>, which the window host draws on top of everything (headless, nobody draws
/// them). Rectangles are screen pixels with the origin at the top left. A press that begins on a control belongs to
/// the GUI until its release: the interface and the colliders see no pointer meanwhile. A press is a click when it
/// is released over the control it began on without having moved as far as a drag; a canceled press clicks nothing.
/// </summary>
public sealed partial class GuiSystem : EngineSystem
{
    /// <summary>Pixels the pointer may move from its press and still click.</summary>
    public const float DragThreshold = 10f;

    private readonly Runtime runtime;
    private readonly InputSystem input;
    private readonly List<IGuiDrawer> drawers = new();
    private readonly List<IGuiDrawer> passDrawers = new();
    private readonly List<GuiCommand> commands = new();
    private List<Rect> controlAreas = new();
    private List<Rect> passAreas = new();
    private Vector2 pointer;
    private bool pressed;
    private bool held;
    private bool released;
    private int nextId;
    private int activeId;
    private int pressedOver;
    private Vector2 pressPoint;
    private bool moved;
    private int claimFrame = -1;
    private bool holdsPointer;

    public GuiSystem()
    {
        runtime = Runtime.Current;
        input = runtime.GetSystem<InputSystem>();
    }

    public GuiSkin Skin { get; } = new();

    /// <summary>Set by a control whose value the pointer changed; cleared before each drawer's pass.</summary>
    public bool Changed { get; set; }

    /// <summary>What the last pass drew, in order.</summary>
    public IReadOnlyList<GuiCommand> Commands => commands;

    /// <summary>Whether a press that began on a control is going on (its release frame included).</summary>
    public bool HoldsPointer
    {
        get
        {
            Claim();
            return holdsPointer;
        }
    }

    public void Add(IGuiDrawer drawer)
    {
        if (!drawers.Contains(drawer))
        {
            drawers.Add(drawer);
        }
    }

    public void Remove(IGuiDrawer drawer) => drawers.Remove(drawer);

    /// <summary>Whether a screen point (origin bottom left) is taken by the GUI: a press it holds, or a control as last laid out.</summary>
    public bool IsOverControl(Vector2 screen)
    {
        if (HoldsPointer)
        {
            return true;
        }

        var point = ToGui(screen);
        foreach (var area in controlAreas)
        {
            if (area.Contains(point))
            {
                return true;
            }
        }

        return false;
    }

    protected internal override void RunGui()
    {
        Claim();
        commands.Clear();
        passAreas.Clear();
        pointer = ToGui(input.MousePosition);
        pressed = input.GetMouseButtonDown(0);
        held = input.GetMouseButton(0);
        released = input.GetMouseButtonUp(0) && !input.GetMouseButtonCanceled(0);
        if (activeId != 0 && Vector2.Distance(pointer, pressPoint) >= DragThreshold)
        {
            moved = true;
        }

        nextId = 0;
        pressedOver = 0;
        passDrawers.Clear();
        passDrawers.AddRange(drawers);
        foreach (var drawer in passDrawers)
        {
            Changed = false;
            try
            {
                drawer.OnGui();
            }
            catch (Exception exception)
            {
                Log.Write(LogLevel.Exception, $"{exception.GetType().Name} in the GUI of {drawer.GetType().Name}: {exception.Message}", exception.StackTrace);
            }

            // A drawer that threw inside a scroll view leaves it open; the next one starts on the whole screen.
            frames.Clear();
        }

        if (pressed)
        {
            (activeId, pressPoint, moved) = (pressedOver, pointer, false);
        }
        else if (!held)
        {
            activeId = 0;
        }

        (controlAreas, passAreas) = (passAreas, controlAreas);
    }

    /// <summary>Decides once a frame whether the GUI takes this frame's press: when it begins over a control.</summary>
    private void Claim()
    {
        var frame = runtime.Clock.FrameCount;
        if (frame == claimFrame)
        {
            return;
        }

        claimFrame = frame;
        if (input.GetMouseButtonDown(0))
        {
            var point = ToGui(input.MousePosition);
            holdsPointer = controlAreas.Exists(area => area.Contains(point));
        }
        else if (!input.GetMouseButton(0) && !input.GetMouseButtonUp(0))
        {
            holdsPointer = false;
        }
    }

    private static Vector2 ToGui(Vector2 screen) => new(screen.X, ScreenInfo.Height - screen.Y);
}
