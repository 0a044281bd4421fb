namespace Engine.Rendering;

/// <summary>
/// One textured triangle list of a draw list: its sort key, its texture (null: untextured), its vertices, and how
/// the host shades it (null: plainly).
/// </summary>
public readonly record struct DrawEntry(DrawKey Key, Texture? Texture, int FirstVertex, int VertexCount, object Source, EntryShading? Shading = null);
