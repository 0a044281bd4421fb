namespace Storyhouses;

/// <summary>A single sock on the line, waiting for its partner from the panel.</summary>
public sealed class ZindleSocksCollectItem : CollectedItem
{
}
