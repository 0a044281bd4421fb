using Engine.Animation;

namespace Storyhouses;

/// <summary>State hook of the window's animation states; it does nothing of its own.</summary>
public sealed class WindowOpen : StateBehaviour
{
}
