namespace Storyhouses;

/// <summary>A mediation manager as the ads manager uses it: whether a kind is ready, and showing it.</summary>
public interface IAdsMediation
{
    bool IsReady(AdKind kind);

    void Show(AdKind kind);
}
