namespace Engine.Rendering;

/// <summary>
/// Where an entry sorts: sorting layer rank, then order in layer, then distance from the camera (farther first),
/// then creation order, then the part of its drawable (lines of a text, say).
/// </summary>
public readonly record struct DrawKey(int LayerRank, int Order, float Distance, long Creation, int Part = 0);
