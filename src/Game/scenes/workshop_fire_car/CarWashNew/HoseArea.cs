using Engine;

namespace Storyhouses;

/// <summary>Marks the hose's spray: a foam patch it reaches is rinsed.</summary>
public sealed class HoseArea : Component
{
}
