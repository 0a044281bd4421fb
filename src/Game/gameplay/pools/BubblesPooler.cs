using Engine;

namespace Storyhouses;

/// <summary>A growable pool of bubble copies: hands out the first inactive one, or a new copy when all are in use.</summary>
public sealed class BubblesPooler : Behaviour
{
    public List<Bubbles> objects = new();
    public Transform? objects_parent;

    public void Initialize(int count, Bubbles sample, Transform objects_parent)
    {
        objects = new List<Bubbles>();
        this.objects_parent = objects_parent;
        for (var i = 0; i < count; i++)
        {
            AddObject(sample);
        }
    }

    public Bubbles GetObject()
    {
        foreach (var item in objects)
        {
            if (!item.Object.ActiveInHierarchy)
            {
                return item;
            }
        }

        return AddObject(objects[0]);
    }

    /// <summary>A copy named exactly like its sample, under the pool's parent, inactive.</summary>
    private Bubbles AddObject(Bubbles sample)
    {
        var copy = SceneObject.Instantiate(sample, objects_parent);
        copy.Name = sample.Name;
        copy.Object.SetActive(false);
        objects.Add(copy);
        return copy;
    }
}
