namespace Engine;

/// <summary>
/// One running engine: clocks, scenes, lifecycle, routines, invoked calls, destruction and the frame systems.
/// The newest runtime is the current one; static facades (Time, SceneObject.Find, ...) read it.
/// </summary>
public sealed class Runtime
{
    private static Runtime? current;

    private readonly Dictionary<Type, EngineSystem> systemsByType = new();
    private readonly List<EngineSystem> systems = new();
    private EngineSystem[] systemsInOrder = Array.Empty<EngineSystem>();
    private bool booted;

    public Runtime()
    {
        current?.Abandon();
        current = this;
        Clock = new FrameClock();
        Scenes = new SceneSystem(this);
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineScheduler(this);
        Invokes = new InvokeScheduler(this);
        Destruction = new Destruction(this);
        GetSystem<Net.NetworkSystem>();
        Replaced?.Invoke();
    }

    public static Runtime Current => current ?? new Runtime();

    public static bool HasCurrent => current is not null;

    /// <summary>Raised when a new runtime replaces the current one, so static state of the game can start afresh.</summary>
    public static event Action? Replaced;

    public FrameClock Clock { get; }

    public SceneSystem Scenes { get; }

    public StartupHooks Startup { get; } = new();

    /// <summary>Called at frame step 13 by a host that draws.</summary>
    public Action? Draw { get; set; }

    /// <summary>The number of frames whose step has begun (a load asked for in one frame activates in a later one).</summary>
    internal int StepsBegun { get; private set; }

    internal Lifecycle Lifecycle { get; }

    internal RoutineScheduler Routines { get; }

    internal InvokeScheduler Invokes { get; }

    internal Destruction Destruction { get; }

    /// <summary>The runtime's one instance of a frame system, created and registered on first use.</summary>
    public T GetSystem<T>() where T : EngineSystem, new()
    {
        if (systemsByType.TryGetValue(typeof(T), out var existing))
        {
            return (T)existing;
        }

        // No lambda here: a captured local would cost an allocation on every call, found or not.
        var created = new T();
        systemsByType[typeof(T)] = created;
        var index = 0;
        while (index < systems.Count && systems[index].Order <= created.Order)
        {
            index++;
        }

        systems.Insert(index, created);
        systemsInOrder = systems.ToArray();
        return created;
    }

    public bool HasSystem<T>() where T : EngineSystem => systemsByType.ContainsKey(typeof(T));

    /// <summary>True while <see cref="Boot"/> runs: nothing is drawn yet, so art asked for meanwhile is made on the workers.</summary>
    internal bool IsBooting { get; private set; }

    /// <summary>True inside <see cref="Step"/>: work asked for now belongs to a frame.</summary>
    internal bool IsStepping { get; private set; }

    /// <summary>Runs the before-first-scene hooks, loads the start-up scene (build index 0), then the after hooks.</summary>
    public void Boot()
    {
        if (booted)
        {
            return;
        }

        booted = true;
        IsBooting = true;
        try
        {
            Startup.RunBeforeFirstScene();
            var first = Scenes.NameOfBuildIndex(0);
            if (first is null)
            {
                Log.Error("No scene with build index 0 is registered.");
            }
            else
            {
                Scenes.LoadNow(first);
            }

            Startup.RunAfterFirstScene();
        }
        finally
        {
            IsBooting = false;
        }
    }

    /// <summary>Runs one frame in the engine's fixed order, with the host's frame time in real seconds.</summary>
    public void Step(float realDelta)
    {
        current = this;
        StepsBegun++;
        IsStepping = true;
        ForSystems(static s => s.SampleInput());
        Scenes.ProcessPending();
        Clock.Advance(realDelta);
        Lifecycle.RunPendingStarts();
        RunFixedSteps();
        ForSystems(static s => s.DispatchPointer());
        Lifecycle.RunPendingStarts();
        Lifecycle.RunUpdates();
        ForSystems(static s => s.PollNetwork());
        Routines.ResumeFrame();
        Invokes.Run();
        ForSystems(static s => s.UpdateTweens());
        ForSystems(static s => s.UpdateAnimation());
        Lifecycle.RunLateUpdates();
        ForSystems(static s => s.UpdateMedia());
        ForSystems(static s => s.RunGui());
        Destruction.Process();
        Draw?.Invoke();
        Routines.ResumeEndOfFrame();
        IsStepping = false;
    }

    /// <summary>Every object of a replaced runtime tests as gone, without lifecycle calls.</summary>
    private void Abandon()
    {
        foreach (var scene in Scenes.ScenesInUpdateOrder().Append(Scenes.TemplateScene).Concat(Scenes.PreparedScenes))
        {
            foreach (var root in scene.RootTransforms)
            {
                MarkGone(root);
            }

            Rendering.ArtSystem.Abandon(scene);
        }

        static void MarkGone(Transform node)
        {
            var target = node.Owner!;
            foreach (var component in target.ComponentList)
            {
                component.IsDestroyed = true;
            }

            target.IsDestroyed = true;
            foreach (var child in node.ChildList)
            {
                MarkGone(child);
            }
        }
    }

    private void RunFixedSteps()
    {
        while (Clock.TakeFixedStep())
        {
            Clock.InFixedStep = true;
            try
            {
                Lifecycle.RunFixedUpdates();
                ForSystems(static s => s.FixedStep());
                Routines.ResumeFixedStep();
            }
            finally
            {
                Clock.InFixedStep = false;
            }
        }
    }

    /// <summary>Runs a phase of every system; a system created during the phase takes part from the next one.</summary>
    private void ForSystems(Action<EngineSystem> phase)
    {
        var inOrder = systemsInOrder;
        for (var i = 0; i < inOrder.Length; i++)
        {
            try
            {
                phase(inOrder[i]);
            }
            catch (Exception exception)
            {
                Log.Write(LogLevel.Exception, $"{exception.GetType().Name} in {inOrder[i].GetType().Name}: {exception.Message}", exception.StackTrace);
            }
        }
    }
}
