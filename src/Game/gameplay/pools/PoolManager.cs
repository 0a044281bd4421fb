using System.Numerics;
using Engine;

namespace Storyhouses;

/// <summary>The static registry of named bubble pools under the scene object "Pool".</summary>
public static class PoolManager
{
    public static PoolPart[]? pools;
    public static SceneObject? objectsParent;

    private static readonly SceneUnloadWatch Unloads = new(OnSceneUnloaded);

    static PoolManager()
    {
        Runtime.Replaced += Forget;
    }

    public static void Initialize(PoolPart[] newPools)
    {
        pools = newPools;
        objectsParent = new SceneObject("Pool");
        Unloads.Start();
        foreach (var part in newPools)
        {
            if (part.prefab is null)
            {
                continue;
            }

            if (part.ferula is null)
            {
                Log.Error($"PoolManager ► The pool part \"{part.name}\" has no pooler; it hands out nothing.");
                continue;
            }

            part.ferula.Initialize(part.count, part.prefab, objectsParent.Transform);
        }
    }

    /// <summary>An object of the part named <paramref name="name"/> (compared ordinally), placed and activated; null when none.</summary>
    public static SceneObject? GetObject(string name, Vector3 position, Quaternion rotation)
    {
        if (pools is null)
        {
            return null;
        }

        foreach (var part in pools)
        {
            if (!string.Equals(part.name, name, StringComparison.Ordinal) || part.ferula is null)
            {
                continue;
            }

            var item = part.ferula.GetObject()?.Object;
            if (item is null)
            {
                return null;
            }

            item.Transform.Position = position;
            item.Transform.Rotation = rotation;
            item.SetActive(true);
            return item;
        }

        return null;
    }

    // The pools live in their scene; once it is gone they hand out nothing and keep nothing alive.
    private static void OnSceneUnloaded(Scene unloaded)
    {
        if (!EngineObject.IsAlive(objectsParent))
        {
            Forget();
        }
    }

    private static void Forget()
    {
        pools = null;
        objectsParent = null;
        Unloads.Stop();
    }

    /// <summary>One named pool: its bubble template, its size and the pooler that serves it.</summary>
    [Serializable]
    public sealed class PoolPart
    {
        public string name = string.Empty;
        public Bubbles? prefab;
        public int count;
        public BubblesPooler? ferula;
    }
}
