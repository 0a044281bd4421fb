namespace Engine.UI;

/// <summary>
/// A run of triangles (three vertices each) drawn with one texture: a picture, a line of text to be rasterised when
/// drawn, or neither (a plain colour).
/// </summary>
public readonly record struct UIMeshPiece(Rendering.Texture? Texture, TextRun? Run, int FirstVertex, int VertexCount);
