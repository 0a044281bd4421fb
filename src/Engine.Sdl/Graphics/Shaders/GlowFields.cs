using System.Runtime.CompilerServices;
using Engine.Rendering;

namespace Engine.SdlHost;

/// <summary>
/// The glow field of each glowing texel region, kept while its texture lives and rebuilt only when the texels or the
/// reach change: a glow whose colour is tweened reuses its field every frame. A glow drawn while still invisible (its
/// colour clear) has its field made ahead on a worker, so the frame in which it first shows finds it ready.
/// </summary>
internal sealed class GlowFields
{
    private readonly ConditionalWeakTable<Texture, List<Entry>> fields = new();

    /// <summary>The field, made now when it was not made ahead (waiting for it when it is still being made).</summary>
    public GlowField For(Texture source, PixelRect region, int reach)
    {
        var entries = fields.GetOrCreateValue(source);
        var index = IndexOf(entries, region);
        if (index >= 0 && entries[index].Reach == reach && entries[index].Version == source.Version && !entries[index].Field.IsFaulted)
        {
            return entries[index].Field.Result;
        }

        return Store(entries, index, new Entry(region, reach, source.Version, Task.FromResult(GlowField.Compute(source, region, reach)))).Field.Result;
    }

    /// <summary>Starts making the field on a worker unless it is made or being made; gives it once it is done.</summary>
    public GlowField? Ahead(Texture source, PixelRect region, int reach)
    {
        var entries = fields.GetOrCreateValue(source);
        var index = IndexOf(entries, region);
        if (index >= 0 && entries[index].Reach == reach && entries[index].Version == source.Version)
        {
            var made = entries[index].Field;
            return made.IsCompletedSuccessfully ? made.Result : null;
        }

        Store(entries, index, new Entry(region, reach, source.Version, ComputeOnWorker(source, region, reach)));
        return null;
    }

    /// <summary>Apart, so the calls that find the field made allocate nothing for the worker's closure.</summary>
    private static Task<GlowField> ComputeOnWorker(Texture source, PixelRect region, int reach) =>
        Task.Run(() => GlowField.Compute(source, region, reach));

    private static Entry Store(List<Entry> entries, int index, Entry entry)
    {
        if (index >= 0)
        {
            entries[index] = entry;
        }
        else
        {
            entries.Add(entry);
        }

        return entry;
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

    private sealed record Entry(PixelRect Region, int Reach, int Version, Task<GlowField> Field);
}
