namespace Storyhouses;

/// <summary>A loadable that is told when its routine threw, so its failure path runs.</summary>
public interface IFailableLoadable : ILoadable
{
    void MarkFailed();
}
