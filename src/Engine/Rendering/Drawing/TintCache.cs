namespace Engine.Rendering;

/// <summary>
/// The last colour turned into drawn bytes (clamped), so a renderer whose colour stays the same does not convert it
/// again every frame.
/// </summary>
internal struct TintCache
{
    private Color colour;
    private Rgba32 bytes;
    private bool known;

    public Rgba32 For(Color wanted)
    {
        if (!known || wanted != colour)
        {
            colour = wanted;
            bytes = Rgba32.FromFloats(wanted.R, wanted.G, wanted.B, wanted.A);
            known = true;
        }

        return bytes;
    }
}
