/*
 * Builds one queue of inactive copies per tag in OnStart, then serves spawns by cycling through
 * it. Spawning before that finds no tag and returns null.
 */
using System.Numerics;
using Engine;

namespace Storyhouses;

/// <summary>Tag-named pools of fixed size, prepared before the first frame and handed out strictly round-robin.</summary>
public sealed class ObjectPooler : Behaviour
{
    private static readonly SceneInstance<ObjectPooler> Slot = new();

    public static ObjectPooler? Instance => Slot.Current;

    public List<Pool> pools = new();

    private readonly Dictionary<string, Queue<SceneObject>> poolDictionary = new(StringComparer.Ordinal);

    public SceneObject? SpawnFromPool(string tag, Vector3 position, Quaternion rotation, Vector3 scale)
    {
        if (!poolDictionary.TryGetValue(tag, out var queue))
        {
            Log.Warning("Pool with tag " + tag + "doesn't exist");
            return null;
        }

        if (queue.Count == 0)
        {
            Log.Warning($"ObjectPooler ► The pool \"{tag}\" is empty; give it a size of 1 or more.");
            return null;
        }

        // The item rejoins the back of the queue straight away, with no check that its last user
        // is done. In a pool of 3, the fourth spawn hands out the first item again, even if it is
        // still showing.
        var item = queue.Dequeue();
        item.SetActive(true);
        item.Transform.Position = position;
        item.Transform.Rotation = rotation;
        item.Transform.LocalScale = scale;
        // Called last, so the spawned object already has its new position, rotation and scale when
        // it is told.
        item.GetComponent<IPooledObject>()?.OnObjectSpawn();
        queue.Enqueue(item);
        return item;
    }

    protected override void OnCreate() => Slot.Set(this);

    protected override void OnStart()
    {
        foreach (var pool in pools)
        {
            if (poolDictionary.ContainsKey(pool.tag))
            {
                Log.Error($"ObjectPooler ► The tag \"{pool.tag}\" names two pools; the first one serves it.");
                continue;
            }

            var queue = new Queue<SceneObject>();
            // A missing prefab or a size of 0 still registers an empty queue, so a spawn then
            // warns of an empty pool, not an unknown tag.
            for (var i = 0; i < pool.size && pool.prefab is not null; i++)
            {
                var copy = SceneObject.Instantiate(pool.prefab);
                copy.SetActive(false);
                queue.Enqueue(copy);
            }

            poolDictionary[pool.tag] = queue;
        }
    }

    /// <summary>One pool: its tag, template and size.</summary>
    [Serializable]
    public sealed class Pool
    {
        public string tag = string.Empty;
        public SceneObject? prefab;
        public int size;
    }
}
