using Engine.Animation;

namespace Storyhouses;

/// <summary>Marks the dismount states, where she turns to step down; it does nothing of its own.</summary>
public sealed class RotateMama : StateBehaviour
{
}
