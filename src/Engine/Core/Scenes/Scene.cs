using Engine.Rendering;

namespace Engine;

/// <summary>A loaded scene: a name, a build index (-1 when made at run time) and its root objects in order.</summary>
public sealed class Scene
{
    internal Scene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    public string Name { get; }

    public int BuildIndex { get; }

    public bool IsLoaded { get; internal set; }

    public int RootCount => RootTransforms.Count;

    /// <summary>Objects of a scene under construction (or a template store) are not active until it runs.</summary>
    internal bool Suspended { get; set; }

    internal bool IsRunning => IsLoaded && !Suspended;

    internal List<Transform> RootTransforms { get; } = new();

    /// <summary>The library art this scene uses, counted on its entries.</summary>
    internal List<ArtEntry> Art { get; } = new();

    public SceneObject[] GetRootObjects() => RootTransforms.Select(t => t.Object).ToArray();

    /// <summary>The first active object of that name, in hierarchy order.</summary>
    public SceneObject? Find(string name)
    {
        foreach (var root in RootTransforms)
        {
            var found = Find(root, name);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    internal void AddRoot(SceneObject target)
    {
        RootTransforms.Add(target.Transform);
        UpdateOrder.MarkChanged();
    }

    internal void RemoveRoot(SceneObject target)
    {
        RootTransforms.Remove(target.Transform);
        UpdateOrder.MarkChanged();
    }

    private static SceneObject? Find(Transform node, string name)
    {
        var target = node.Object;
        if (!target.ActiveInHierarchy || target.PendingDestroy)
        {
            return null;
        }

        if (target.Name == name)
        {
            return target;
        }

        foreach (var child in node.ChildList)
        {
            var found = Find(child, name);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public override string ToString() => Name;
}
