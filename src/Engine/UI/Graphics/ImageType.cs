namespace Engine.UI;

/// <summary>How an image fills its rectangle.</summary>
public enum ImageType
{
    /// <summary>The whole picture stretched over the rectangle.</summary>
    Simple,

    /// <summary>A part of the picture, by <see cref="Image.FillAmount"/>: a loading bar or a progress ring.</summary>
    Filled,
}
