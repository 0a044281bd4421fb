namespace Storyhouses;

/// <summary>A thing in the basement's dark: the father needs it or not; once shown it is reported with itself.</summary>
public sealed class FlashItemBasement : FlashItem
{
    public bool need;

    public event Action<FlashItemBasement>? OnShowedItem;

    public override void ShowedItem()
    {
        base.ShowedItem();
        OnShowedItem?.Invoke(this);
    }
}
