namespace Storyhouses;

/// <summary>An item of the father's recipe to tap; <see cref="need"/> marks a right one.</summary>
public sealed class RecipeItem : ActionItemBase
{
    public bool need;

    public new event Action<RecipeItem>? OnComplete;

    public override void Action() => OnComplete?.Invoke(this);
}
