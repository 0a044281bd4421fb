namespace Engine.Rendering;

/// <summary>One textured triangle list of a draw list: its sort key, its texture (null: untextured) and its vertices.</summary>
public readonly record struct DrawEntry(DrawKey Key, Texture? Texture, int FirstVertex, int VertexCount, object Source);
