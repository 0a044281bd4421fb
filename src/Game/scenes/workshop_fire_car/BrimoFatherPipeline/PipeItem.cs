namespace Storyhouses;

/// <summary>One pipe of the pipeline: collected once repaired, outlined by its glow while it is the current one.</summary>
public sealed class PipeItem : CollectedItem
{
    public LightingControl? lighting;
}
