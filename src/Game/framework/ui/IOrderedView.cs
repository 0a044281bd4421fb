namespace Storyhouses;

/// <summary>An overlay that shares the screen by order: the ordered views tell it to show or hide itself.</summary>
public interface IOrderedView
{
    void OnVisibilityChanged(bool visible);
}
