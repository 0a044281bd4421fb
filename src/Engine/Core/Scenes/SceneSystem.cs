using Engine.Rendering;

namespace Engine;

/// <summary>
/// The build list of scene builders and the loaded scenes: asynchronous single and additive loads with held
/// activation, unloads, run-time scenes, kept objects and the scene notifications. A load builds its scene with the
/// lifecycle held in the first frame it is processed, then activates it once allowed and its art is ready.
/// </summary>
public sealed class SceneSystem
{
    public const string KeptSceneName = "KeptAcrossLoads";

    private readonly List<SceneEntry> buildList = new();
    private readonly List<Scene> loaded = new();
    private readonly List<SceneOperation> pending = new();
    private readonly Stack<Scene> creationOverrides = new();
    private readonly Runtime runtime;
    private readonly SceneGarbage garbage = new();

    internal SceneSystem(Runtime runtime)
    {
        this.runtime = runtime;
        KeptScene = new Scene(KeptSceneName, -1) { IsLoaded = true };
        TemplateScene = new Scene("Templates", -1) { IsLoaded = true, Suspended = true };
        ActiveScene = new Scene(string.Empty, -1) { IsLoaded = true };
        Bootstrap = ActiveScene;
        loaded.Add(ActiveScene);
    }

    public event Action<Scene, Scene>? ActiveSceneChanged;

    public event Action<Scene, LoadMode>? SceneLoaded;

    public event Action<Scene>? SceneUnloaded;

    public Scene ActiveScene { get; private set; }

    /// <summary>The scene holding the objects kept across loads.</summary>
    public Scene KeptScene { get; }

    /// <summary>Never runs: holds templates built by code, so they get no lifecycle calls.</summary>
    public Scene TemplateScene { get; }

    public IReadOnlyList<Scene> LoadedScenes => loaded;

    public int BuildCount => buildList.Count;

    /// <summary>Where a new object goes: the active scene unless a template is being built.</summary>
    internal Scene CreationScene => creationOverrides.Count > 0 ? creationOverrides.Peek() : ActiveScene;

    /// <summary>The scene whose builder runs now for a load: the art it asks for is made in the background.</summary>
    internal Scene? SceneBeingPrepared { get; private set; }

    /// <summary>The empty scene that exists before the first load; its objects join the first scene.</summary>
    private Scene? Bootstrap { get; set; }

    /// <summary>Registers a scene builder under a name and build index (0 is the start-up scene).</summary>
    public void Register(string name, int buildIndex, Action<Scene> builder)
    {
        buildList.RemoveAll(e => string.Equals(e.Name, name, StringComparison.OrdinalIgnoreCase) || e.BuildIndex == buildIndex);
        buildList.Add(new SceneEntry(name, buildIndex, builder));
    }

    public bool IsInBuild(string name) => FindEntry(name) is not null;

    public string? NameOfBuildIndex(int buildIndex) => buildList.FirstOrDefault(e => e.BuildIndex == buildIndex)?.Name;

    /// <summary>The build name of a scene, resolved ignoring case.</summary>
    public string? BuildName(string name) => FindEntry(name)?.Name;

    public Scene? GetLoadedScene(string name)
    {
        // Loops rather than lambdas: these are asked every frame, and a lambda holding the name is an allocation.
        foreach (var scene in loaded)
        {
            if (scene.Name == name)
            {
                return scene;
            }
        }

        return null;
    }

    /// <summary>Starts a load; an unknown name answers null at once, with an error logged.</summary>
    public SceneOperation? LoadAsync(string name, LoadMode mode = LoadMode.Single)
    {
        if (FindEntry(name) is null)
        {
            Log.Error($"Scene '{name}' couldn't be loaded because it is not in the build list.");
            return null;
        }

        // Building a scene is instant, so it counts as loaded (0.9) at once and only waits for its activation; whoever
        // follows the progress sees it pass the middle before the new scene starts, as with a real load.
        var operation = new SceneOperation(FindEntry(name)!.Name, mode, false, runtime.StepsBegun) { Progress = 0.9f };
        pending.Add(operation);
        return operation;
    }

    public SceneOperation? LoadAsync(int buildIndex, LoadMode mode = LoadMode.Single)
    {
        var name = NameOfBuildIndex(buildIndex);
        if (name is null)
        {
            Log.Error($"Scene with build index {buildIndex} couldn't be loaded because it is not in the build list.");
            return null;
        }

        return LoadAsync(name, mode);
    }

    /// <summary>Loads at once, inside the call (start-up and tests).</summary>
    public Scene? LoadNow(string name, LoadMode mode = LoadMode.Single)
    {
        var entry = FindEntry(name);
        if (entry is null)
        {
            Log.Error($"Scene '{name}' couldn't be loaded because it is not in the build list.");
            return null;
        }

        var scene = BuildHeld(entry);
        runtime.GetSystem<ArtSystem>().IsReady(scene, waitForAll: true, builtThisFrame: true);
        return Activate(scene, mode);
    }

    public SceneOperation? UnloadAsync(Scene scene)
    {
        if (!scene.IsLoaded || scene == KeptScene || !loaded.Contains(scene))
        {
            Log.Error($"Scene '{scene.Name}' can't be unloaded because it is not loaded.");
            return null;
        }

        var operation = new SceneOperation(scene.Name, LoadMode.Additive, true, runtime.StepsBegun) { Target = scene };
        pending.Add(operation);
        return operation;
    }

    /// <summary>Makes an empty scene by name and adds it to the loaded scenes.</summary>
    public Scene CreateScene(string name)
    {
        var scene = new Scene(name, -1) { IsLoaded = true };
        loaded.Add(scene);
        UpdateOrder.MarkChanged();
        return scene;
    }

    public bool SetActiveScene(Scene scene)
    {
        if (!scene.IsLoaded || !loaded.Contains(scene))
        {
            return false;
        }

        if (scene != ActiveScene)
        {
            var old = ActiveScene;
            ActiveScene = scene;
            ActiveSceneChanged?.Invoke(old, scene);
        }

        return true;
    }

    /// <summary>Moves a root object into the kept scene.</summary>
    public void Keep(SceneObject target)
    {
        if (target.Transform.Parent is not null)
        {
            Log.Warning($"Only root objects can be kept across loads (\"{target.Name}\").");
            return;
        }

        if (target.Scene == KeptScene)
        {
            return;
        }

        target.Scene.RemoveRoot(target);
        MoveTree(target.Transform, KeptScene);
        KeptScene.AddRoot(target);
    }

    /// <summary>New objects go into <paramref name="scene"/> until the returned scope ends.</summary>
    public IDisposable CreateIn(Scene scene)
    {
        creationOverrides.Push(scene);
        return new CreationScope(this);
    }

    public T[] FindAll<T>() where T : class
    {
        var found = new List<T>();
        foreach (var scene in ScenesInUpdateOrder())
        {
            foreach (var root in scene.RootTransforms)
            {
                if (root.Object.ActiveInHierarchy)
                {
                    found.AddRange(root.Object.GetComponentsInChildren<T>());
                }
            }
        }

        return found.ToArray();
    }

    /// <summary>The kept scene, then loaded scenes in load order.</summary>
    internal IEnumerable<Scene> ScenesInUpdateOrder()
    {
        yield return KeptScene;
        for (var i = 0; i < loaded.Count; i++)
        {
            yield return loaded[i];
        }
    }

    internal List<Scene> LoadedList => loaded;

    /// <summary>Scenes built for loads that have not activated yet.</summary>
    internal IEnumerable<Scene> PreparedScenes => pending.Select(static o => o.Prepared).OfType<Scene>();

    /// <summary>Frame step 2: activates loads that were asked for in an earlier frame, runs unloads.</summary>
    internal void ProcessPending()
    {
        garbage.Step(runtime.StepsBegun, loading: pending.Count > 0);
        if (pending.Count == 0)
        {
            return;
        }

        // By index, so a load held for many frames costs no copy of the list; operations asked for meanwhile wait.
        for (var i = 0; i < pending.Count; i++)
        {
            var operation = pending[i];
            if (operation.RequestedFrame >= runtime.StepsBegun)
            {
                continue;
            }

            if (operation.IsUnload)
            {
                pending.RemoveAt(i);
                i--;
                Unload(operation.Target!);
                operation.Complete();
                continue;
            }

            var builtNow = operation.Prepared is null;
            operation.Prepared ??= BuildHeld(FindEntry(operation.SceneName)!);
            var artReady = runtime.GetSystem<ArtSystem>().IsReady(operation.Prepared, waitForAll: false, builtThisFrame: builtNow);
            if (!operation.AllowActivation || !artReady)
            {
                operation.Progress = 0.9f;
                continue;
            }

            pending.RemoveAt(i);
            i--;
            operation.Scene = Activate(operation.Prepared, operation.Mode);
            operation.Complete();
        }
    }

    /// <summary>Builds the scene with its lifecycle held; it joins the loaded scenes only when activated.</summary>
    private Scene BuildHeld(SceneEntry entry)
    {
        var scene = new Scene(entry.Name, entry.BuildIndex) { Suspended = true };
        var outer = SceneBeingPrepared;
        SceneBeingPrepared = scene;
        using (CreateIn(scene))
        {
            try
            {
                entry.Builder(scene);
            }
            catch (Exception exception)
            {
                Log.Error($"Building scene '{scene.Name}' failed: {exception.GetType().Name}: {exception.Message}");
            }
            finally
            {
                SceneBeingPrepared = outer;
            }
        }

        return scene;
    }

    private Scene Activate(Scene scene, LoadMode mode)
    {
        var old = ActiveScene;
        var carried = new List<Transform>();
        var outgoing = new List<Scene>();
        UpdateOrder.MarkChanged();
        if (mode == LoadMode.Single)
        {
            foreach (var leaving in loaded.ToList())
            {
                if (leaving == Bootstrap)
                {
                    carried.AddRange(leaving.RootTransforms);
                    continue;
                }

                outgoing.Add(leaving);
                Lifecycle.DisableScene(leaving);
            }

            foreach (var leaving in outgoing)
            {
                Lifecycle.DestroyScene(leaving);
            }

            loaded.Clear();
            foreach (var leaving in outgoing)
            {
                SceneUnloaded?.Invoke(leaving);
            }

            Bootstrap = null;
        }

        scene.IsLoaded = true;
        loaded.Add(scene);
        if (mode == LoadMode.Single)
        {
            ActiveScene = scene;
            // Objects made before the first load come first, as if made in it before its builder ran.
            foreach (var root in carried)
            {
                MoveTree(root, scene);
            }

            scene.RootTransforms.InsertRange(0, carried);
        }

        foreach (var leaving in outgoing)
        {
            ReleaseArt(leaving);
            garbage.Unloaded(runtime.StepsBegun);
        }

        Run(scene);
        runtime.Clock.MarkSceneLoaded();
        if (mode == LoadMode.Single)
        {
            ActiveSceneChanged?.Invoke(old, scene);
        }

        SceneLoaded?.Invoke(scene, mode);
        return scene;
    }

    /// <summary>Lets the built scene's lifecycle go: its active roots are created and enabled.</summary>
    private static void Run(Scene scene)
    {
        scene.Suspended = false;
        UpdateOrder.MarkChanged();
        foreach (var root in scene.RootTransforms.ToArray())
        {
            if (root.Object.ActiveInHierarchy && !root.Object.IsDestroyed)
            {
                Lifecycle.Activate(root.Object);
            }
        }
    }

    private void ReleaseArt(Scene unloaded) =>
        runtime.GetSystem<ArtSystem>().Release(unloaded, ScenesInUpdateOrder().Append(TemplateScene));

    private void Unload(Scene scene)
    {
        if (!loaded.Contains(scene))
        {
            return;
        }

        Lifecycle.DisableScene(scene);
        Lifecycle.DestroyScene(scene);
        loaded.Remove(scene);
        UpdateOrder.MarkChanged();
        if (scene == Bootstrap)
        {
            Bootstrap = null;
        }

        SceneUnloaded?.Invoke(scene);
        ReleaseArt(scene);
        garbage.Unloaded(runtime.StepsBegun);
        if (scene == ActiveScene)
        {
            var next = loaded.LastOrDefault() ?? CreateScene(string.Empty);
            ActiveScene = next;
            ActiveSceneChanged?.Invoke(scene, next);
        }
    }

    private static void MoveTree(Transform node, Scene scene)
    {
        node.Object.Scene = scene;
        foreach (var child in node.ChildList)
        {
            MoveTree(child, scene);
        }
    }

    private SceneEntry? FindEntry(string name)
    {
        foreach (var entry in buildList)
        {
            if (string.Equals(entry.Name, name, StringComparison.OrdinalIgnoreCase))
            {
                return entry;
            }
        }

        return null;
    }

    private sealed record SceneEntry(string Name, int BuildIndex, Action<Scene> Builder);

    private sealed class CreationScope(SceneSystem owner) : IDisposable
    {
        private bool disposed;

        public void Dispose()
        {
            if (!disposed)
            {
                disposed = true;
                owner.creationOverrides.Pop();
            }
        }
    }
}
