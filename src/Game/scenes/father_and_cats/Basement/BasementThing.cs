using System.Numerics;

namespace Storyhouses;

/// <summary>A thing of a prepared set: its name, its picture, where it lies, and whether the father needs it.</summary>
public sealed record BasementThing(string Name, string Art, Vector2 At, bool Need);
