using Engine;

namespace Storyhouses;

/// <summary>An empty component kept for the scenes that carry it.</summary>
public sealed class InactionDetector : Behaviour
{
}
