using Engine;

namespace Storyhouses;

/// <summary>Marks the car's area: the hose brought over it starts spraying.</summary>
public sealed class Water : Component
{
}
