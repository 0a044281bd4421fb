using Engine;

namespace Storyhouses;

#pragma warning disable CS8981 // The design names the marker in lower case.

/// <summary>Marks the sleep badge of a scene cloud; the map switches its object on for a completed scene.</summary>
public sealed class zzz : Behaviour
{
}
