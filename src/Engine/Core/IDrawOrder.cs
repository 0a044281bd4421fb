namespace Engine;

/// <summary>What decides what is drawn on top (and so what a tap hits first): sorting layer rank, then order in layer.</summary>
public interface IDrawOrder
{
    int SortingLayerIndex { get; }

    int SortingOrder { get; }
}
