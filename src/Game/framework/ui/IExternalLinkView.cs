namespace Storyhouses;

/// <summary>A view that leads out of the game (a link to a store page or a site).</summary>
public interface IExternalLinkView
{
    bool IsStatic { get; }

    void Show(bool visible);
}
