namespace Storyhouses;

/// <summary>A plate on the kitchen table: its tap tells the plate step which plate goes to the shelf.</summary>
public sealed class Plate : ActionItemBase
{
    public new event Action<Plate>? OnComplete;

    public override void Action() => OnComplete?.Invoke(this);
}
