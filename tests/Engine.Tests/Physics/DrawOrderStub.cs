namespace Engine.Tests.Physics;

/// <summary>Stands in for a renderer: the draw order a collider on the same object is picked by.</summary>
public sealed class DrawOrderStub : Component, IDrawOrder
{
    public int SortingLayerIndex { get; set; }

    public int SortingOrder { get; set; }
}
