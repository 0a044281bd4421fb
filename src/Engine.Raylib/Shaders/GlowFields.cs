using System.Runtime.CompilerServices;
using Engine.Rendering;

namespace Engine.RaylibHost;

/// <summary>
/// The glow field of each glowing texel region, kept while its texture lives and rebuilt only when the texels or the
/// reach change: a glow whose colour is tweened reuses its field every frame.
/// </summary>
internal sealed class GlowFields
{
    private readonly ConditionalWeakTable<Texture, List<Entry>> fields = new();

    public GlowField For(Texture source, PixelRect region, int reach)
    {
        var entries = fields.GetOrCreateValue(source);
        var index = IndexOf(entries, region);
        if (index >= 0 && entries[index].Reach == reach && entries[index].Version == source.Version)
        {
            return entries[index].Field;
        }

        var entry = new Entry(region, reach, source.Version, GlowField.Compute(source, region, reach));
        if (index >= 0)
        {
            entries[index] = entry;
        }
        else
        {
            entries.Add(entry);
        }

        return entry.Field;
    }

    private static int IndexOf(List<Entry> entries, PixelRect region)
    {
        for (var i = 0; i < entries.Count; i++)
        {
            if (entries[i].Region == region)
            {
                return i;
            }
        }

        return -1;
    }

    private sealed record Entry(PixelRect Region, int Reach, int Version, GlowField Field);
}
