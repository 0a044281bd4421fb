namespace Storyhouses;

/// <summary>A mission step that ends when every one of its items has been erased.</summary>
public sealed class EraseGame : MissionBase
{
    public EraseItem[] eraseItems = [];

    protected override void OnEnable()
    {
        base.OnEnable();
        foreach (var item in eraseItems)
        {
            item.OnErased += OnItemErased;
        }
    }

    protected override void OnDisable()
    {
        foreach (var item in eraseItems)
        {
            if (IsAlive(item))
            {
                item.OnErased -= OnItemErased;
            }
        }
    }

    private void OnItemErased()
    {
        if (Array.TrueForAll(eraseItems, static item => item.Erased))
        {
            End();
        }
    }
}
