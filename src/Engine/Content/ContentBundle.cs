using System.IO.Compression;

namespace Engine.Content;

/// <summary>
/// A loaded content bundle: a zip archive of named assets with a "manifest.json". Assets come back in the form asked
/// for (<see cref="ContentDecoders"/>); loading the same asset as the same type again gives the same object.
/// </summary>
public sealed class ContentBundle
{
    private readonly object archiveGate = new();
    private readonly Dictionary<string, BundleEntry> assets = new(StringComparer.Ordinal);
    private readonly IReadOnlyList<BundleEntry> assetsInOrder;
    private readonly BundleManifest? manifest;
    private readonly Dictionary<(string Name, Type Type), object> loaded = new();
    private ZipArchive? archive;

    internal ContentBundle(string name, ContentHash128 hash, ZipArchive archive, IReadOnlyList<BundleEntry> entries, BundleManifest? manifest)
    {
        Name = name;
        Hash = hash;
        this.archive = archive;
        this.manifest = manifest;
        assetsInOrder = entries;
        foreach (var entry in entries)
        {
            assets.Add(entry.Name, entry);
        }
    }

    public string Name { get; }

    public ContentHash128 Hash { get; }

    public bool IsUnloaded
    {
        get
        {
            lock (archiveGate)
            {
                return archive is null;
            }
        }
    }

    /// <summary>The bundle in the file, or none (logged) when it is missing or damaged.</summary>
    public static ContentBundle? LoadFromFile(string path)
    {
        var opening = BundleReader.Open(path);
        opening.LogProblems();
        return opening.Bundle;
    }

    /// <summary>Reads the file in the background; the operation completes in a later <see cref="Net.WebRequests.Poll"/>.</summary>
    public static BundleLoadOperation LoadFromFileAsync(string path) => new(path);

    public string[] GetAllAssetNames() => assetsInOrder.Select(entry => entry.Name).ToArray();

    public bool Contains(string assetName) => assets.ContainsKey(assetName);

    /// <summary>The asset as <typeparamref name="T"/>, or none (logged) when absent or of another kind.</summary>
    public T? LoadAsset<T>(string name)
        where T : class
    {
        if (typeof(T) == typeof(BundleManifest))
        {
            return LoadManifest(name) as T;
        }

        var selected = Select<T>(name);
        if (selected.Count == 0)
        {
            return null;
        }

        return loaded.TryGetValue((name, typeof(T)), out var known) ? (T)known : Produce<T>(selected[0], ReadEntries(selected)[0]);
    }

    public AssetLoadOperation<T> LoadAssetAsync<T>(string name)
        where T : class =>
        typeof(T) == typeof(BundleManifest) ? new AssetLoadOperation<T>(LoadManifest(name) as T) : new AssetLoadOperation<T>(this, Select<T>(name));

    /// <summary>Every asset that can be loaded as <typeparamref name="T"/>, in manifest order.</summary>
    public T[] LoadAllAssets<T>()
        where T : class
    {
        var selected = Select<T>(null);
        var read = ReadEntries(selected);
        return selected.Select((entry, i) => Produce<T>(entry, read[i])).OfType<T>().ToArray();
    }

    public AssetLoadOperation<T> LoadAllAssetsAsync<T>()
        where T : class => new(this, Select<T>(null));

    /// <summary>
    /// Closes the archive; later loads find nothing. With <paramref name="unloadAllLoadedObjects"/> the loaded objects
    /// that hold resources are disposed too; a loaded <see cref="BundleManifest"/> stays usable either way.
    /// </summary>
    public void Unload(bool unloadAllLoadedObjects)
    {
        lock (archiveGate)
        {
            archive?.Dispose();
            archive = null;
        }

        if (unloadAllLoadedObjects)
        {
            foreach (var disposable in loaded.Values.OfType<IDisposable>().Distinct())
            {
                disposable.Dispose();
            }
        }

        loaded.Clear();
    }

    /// <summary>Any thread: the bytes of each entry, read under the archive's lock.</summary>
    internal EntryBytes[] ReadEntries(IReadOnlyList<BundleEntry> entries)
    {
        var read = new EntryBytes[entries.Count];
        lock (archiveGate)
        {
            for (var i = 0; i < entries.Count; i++)
            {
                read[i] = archive is null ? new EntryBytes(null, $"Content ► The bundle '{Name}' was unloaded") : ReadEntry(entries[i]);
            }
        }

        return read;
    }

    /// <summary>Main thread: the asset decoded from its bytes, or the object already loaded for it.</summary>
    internal T? Produce<T>(BundleEntry entry, EntryBytes read)
        where T : class
    {
        var key = (entry.Name, typeof(T));
        if (loaded.TryGetValue(key, out var known))
        {
            return (T)known;
        }

        if (read.Bytes is null)
        {
            Log.Warning(read.Problem!);
            return null;
        }

        if (ContentDecoders.Decode(entry.Name, entry.Kind, typeof(T), read.Bytes) is not T asset)
        {
            return null;
        }

        loaded[key] = asset;
        return asset;
    }

    /// <summary>The entries to load as <typeparamref name="T"/>: the named one, or all that fit; refusals are logged.</summary>
    private List<BundleEntry> Select<T>(string? name)
    {
        if (IsUnloaded)
        {
            Log.Warning($"Content ► The bundle '{Name}' is unloaded; nothing can be loaded from it");
            return [];
        }

        if (name is null)
        {
            return assetsInOrder.Where(entry => ContentDecoders.CanDecode(entry.Kind, typeof(T))).ToList();
        }

        if (!assets.TryGetValue(name, out var named))
        {
            Log.Warning($"Content ► The bundle '{Name}' has no asset '{name}'");
            return [];
        }

        if (!ContentDecoders.CanDecode(named.Kind, typeof(T)))
        {
            Log.Warning($"Content ► The {named.Kind} asset '{name}' of the bundle '{Name}' cannot be loaded as {typeof(T).Name}");
            return [];
        }

        return [named];
    }

    private BundleManifest? LoadManifest(string name)
    {
        if (name != BundleManifest.AssetName || manifest is null || IsUnloaded)
        {
            Log.Warning($"Content ► The bundle '{Name}' offers no bundle list named '{name}'");
            return null;
        }

        return manifest;
    }

    private EntryBytes ReadEntry(BundleEntry entry)
    {
        try
        {
            return new EntryBytes(ContentLimits.ReadEntry(entry.Entry), null);
        }
        catch (Exception exception) when (exception is InvalidDataException or IOException)
        {
            return new EntryBytes(null, $"Content ► The asset '{entry.Name}' of the bundle '{Name}' is damaged: {exception.Message}");
        }
    }
}
