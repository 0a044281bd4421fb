using Engine;

namespace Storyhouses;

/// <summary>An empty developer component.</summary>
public sealed class TestAbs : Behaviour
{
}
