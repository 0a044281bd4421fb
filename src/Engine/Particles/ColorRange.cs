namespace Engine.Particles;

/// <summary>A colour drawn for each particle between two colours (one blend factor for all channels).</summary>
public readonly record struct ColorRange(Color Min, Color Max)
{
    public ColorRange(Color value)
        : this(value, value)
    {
    }

    internal Color Pick(RandomSource random) => Min == Max ? Min : Color.Lerp(Min, Max, random.Value);

    public static implicit operator ColorRange(Color value) => new(value);
}
