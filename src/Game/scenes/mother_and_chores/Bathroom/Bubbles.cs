using Engine;

namespace Storyhouses;

/// <summary>A soap bubble of the bathroom; the bubble pools copy, place, activate and hand it out.</summary>
public class Bubbles : Behaviour
{
}
