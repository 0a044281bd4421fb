using Engine;

namespace Storyhouses;

/// <summary>A growable pool of bubble copies: hands out the first inactive one, or a new copy when all are in use.</summary>
public sealed class BubblesPooler : Behaviour
{
    public List<Bubbles> bubbles = new();
    public Transform? objectParent;

    public void Initialize(int count, Bubbles sample, Transform? parent)
    {
        bubbles = new List<Bubbles>();
        objectParent = parent;
        for (var i = 0; i < count; i++)
        {
            AddObject(sample, parent);
        }
    }

    /// <summary>A copy named exactly like its sample, under the parent, appended and inactive.</summary>
    public Bubbles AddObject(Bubbles sample, Transform? parent)
    {
        var copy = SceneObject.Instantiate(sample, parent);
        copy.Name = sample.Name;
        bubbles.Add(copy);
        copy.Object.SetActive(false);
        return copy;
    }

    /// <summary>The first copy not active in the hierarchy, or a new (still inactive) copy of the first; null for an empty pool.</summary>
    public Bubbles? GetObject()
    {
        foreach (var bubble in bubbles)
        {
            if (!bubble.Object.ActiveInHierarchy)
            {
                return bubble;
            }
        }

        if (bubbles.Count == 0)
        {
            Log.Error($"Pool ► The bubble pool \"{Name}\" has no copy to clone; fill it with a count of 1 or more.");
            return null;
        }

        return AddObject(bubbles[0], objectParent);
    }
}
