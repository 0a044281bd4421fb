using Engine;

namespace Storyhouses;

/// <summary>A car wheel of the wheel-inflation scene.</summary>
public class Wheel : Behaviour
{
}
