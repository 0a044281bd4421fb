using Engine;

namespace Storyhouses;

/// <summary>Marks the play badge of a scene cloud.</summary>
public sealed class TimePanel : Behaviour
{
}
