using System.Collections.Concurrent;
using Engine.Content;

namespace Engine.Rendering;

/// <summary>
/// Loads art by path under an art root ("Common/cat_face" is &lt;root&gt;/Common/cat_face.svg) into sprites,
/// cached per path, pixels per unit and raster scale. An SVG 200 pixels wide is 2 world units at 100 pixels per unit.
/// A sprite's size comes at once from the SVG's own width and height. Art asked for while a scene is built for a load
/// is rasterised on worker threads (the load activates once it is ready), and so is art asked for while the runtime
/// boots (nothing is drawn yet; reading its texels waits) or while frames do not wait for art (the window on the
/// real clock draws it once it is ready); other art is ready on return. Either way the texels come
/// from the raster cache when it has them, or from a picture already being drawn ahead (<see cref="DrawAhead"/>).
/// Each sprite is counted by the scenes that asked for it and leaves the library (and the card) when the last of them
/// unloads, unless something still drawn holds it.
/// </summary>
public sealed class SpriteLibrary
{
    /// <summary>Half the cores rasterise, so the frame loop and the graphics driver keep theirs.</summary>
    private static readonly TaskScheduler Workers =
        new ConcurrentExclusiveSchedulerPair(TaskScheduler.Default, Math.Max(1, Environment.ProcessorCount / 2)).ConcurrentScheduler;

    /// <summary>The work handed to the workers and not done yet, each with its place in the order it was asked for.</summary>
    private static readonly ConcurrentDictionary<Task, long> Unfinished = new();
    private static long workAsked;

    private readonly Dictionary<(string Path, float PixelsPerUnit, float RasterScale), ArtEntry> sprites = new();
    private readonly Dictionary<(ContentHash128 Svg, int Width, int Height), Lazy<Rgba32[]?>> drawingAhead = new();
    private readonly object gate = new();
    private readonly string? cacheFolder;
    private string artRoot;

    /// <param name="cacheFolder">Where rasterised art is kept; null for the raster cache of the current data folder.</param>
    public SpriteLibrary(string artRoot, string? cacheFolder = null)
    {
        this.artRoot = Path.GetFullPath(artRoot);
        this.cacheFolder = cacheFolder;
    }

    /// <summary>The game's art, copied beside the executable under Assets/Art.</summary>
    public static SpriteLibrary Default { get; } = new(Path.Combine(AppContext.BaseDirectory, "Assets", "Art"));

    /// <summary>The folder art paths are relative to; changing it forgets the sprites loaded so far.</summary>
    public string ArtRoot
    {
        get => artRoot;
        set
        {
            lock (gate)
            {
                artRoot = Path.GetFullPath(value);
                sprites.Clear();
            }
        }
    }

    /// <summary>How many sprites the library holds now.</summary>
    public int Count
    {
        get
        {
            lock (gate)
            {
                return sprites.Count;
            }
        }
    }

    /// <summary>
    /// The sprite for an art path; a missing file, broken art or a path leading outside the art root
    /// logs an error and gives null.
    /// </summary>
    public Sprite? Load(string path, float pixelsPerUnit = Sprite.DefaultPixelsPerUnit, float rasterScale = 1f)
    {
        // A template built while a scene is prepared is art that scene waits for, too; art asked for at boot is drawn
        // on the workers, as nothing is drawn yet, and so is art a frame asks for while frames do not wait for art (a
        // window on the real clock leaves it out until it is drawn).
        var runtime = Runtime.HasCurrent ? Runtime.Current : null;
        var inBackground = runtime is not null && (runtime.IsBooting || (runtime.IsStepping && !runtime.GetSystem<ArtSystem>().WaitsForArt));
        return Load(path, pixelsPerUnit, rasterScale, runtime?.Scenes.CreationScene, runtime?.Scenes.SceneBeingPrepared, inBackground);
    }

    /// <summary>
    /// Loads art on the workers ahead of its first load (reading, sizing and rasterising it), and keeps it for the
    /// run: art a frame would otherwise draw on the spot the first time it shows (the fade screen's, the ads
    /// stand-in's), asked for at boot. A load that comes first makes the sprite itself, which is then kept as well.
    /// </summary>
    /// <returns>Done once the sprite's texels are made.</returns>
    public Task Prepare(string path, float pixelsPerUnit = Sprite.DefaultPixelsPerUnit, float rasterScale = 1f) =>
        Track(OnWorkers(() => Load(path, pixelsPerUnit, rasterScale, user: null, preparing: null, inBackground: true)?.Texture.Made ?? Task.CompletedTask).Unwrap());

    private Sprite? Load(string path, float pixelsPerUnit, float rasterScale, Scene? user, Scene? preparing, bool inBackground)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(pixelsPerUnit);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(rasterScale);
        var assetPath = NormalisePath(path);
        lock (gate)
        {
            if (sprites.TryGetValue((assetPath, pixelsPerUnit, rasterScale), out var cached))
            {
                cached.AddUser(user);
                AddPreparingUser(cached, preparing);
                return cached.Sprite;
            }

            var file = Path.GetFullPath(Path.Combine(artRoot, assetPath + ".svg"));
            if (!file.StartsWith(artRoot + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            {
                Log.Error($"SpriteLibrary: '{path}' leads outside the art folder; refused.");
                return null;
            }

            var texture = LoadTexture(file, Path.GetFileName(assetPath), rasterScale, inBackground: inBackground || preparing is not null);
            if (texture is null)
            {
                Log.Error($"SpriteLibrary: no sprite for '{assetPath}'.");
                return null;
            }

            var sprite = new Sprite(
                texture,
                new PixelRect(0, 0, texture.Width, texture.Height),
                pixelsPerUnit: pixelsPerUnit,
                name: Path.GetFileName(assetPath),
                assetPath: assetPath,
                rasterScale: rasterScale);
            var entry = new ArtEntry(this, sprite);
            entry.AddUser(user);
            AddPreparingUser(entry, preparing);
            sprites[(assetPath, pixelsPerUnit, rasterScale)] = entry;
            return sprite;
        }
    }

    /// <summary>
    /// Starts drawing every picture of an art folder (not its subfolders) at raster scale 1 on the workers, from the
    /// raster cache when it has them, so the scene that is built next finds its art drawn or being drawn: the first load
    /// asking for one of them while it is drawn takes its texels, and one asking later reads them from the cache.
    /// Nothing is held once drawn; a folder that is missing or outside the art root draws nothing.
    /// </summary>
    /// <returns>Done once every picture of the folder is drawn.</returns>
    public Task DrawAhead(string folder)
    {
        var directory = Path.GetFullPath(Path.Combine(artRoot, NormalisePath(folder)));
        if (!(directory + Path.DirectorySeparatorChar).StartsWith(artRoot + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            return Task.CompletedTask;
        }

        var cache = Cache;
        return Track(OnWorkers(() => Task.WhenAll(QueueDrawingAhead(directory, cache))).Unwrap());
    }

    /// <summary>
    /// Waits until the workers have done everything asked of them so far (not what is asked meanwhile), so nothing
    /// they draw is written after: a run that ends with its data folder, as a test does.
    /// </summary>
    public static void WaitForWorkers()
    {
        var asked = Interlocked.Read(ref workAsked);
        while (Unfinished.Where(work => work.Value <= asked).Select(static work => work.Key).ToArray() is { Length: > 0 } waiting)
        {
            try
            {
                Task.WaitAll(waiting);
            }
            catch (AggregateException)
            {
                // Whoever reads the texels hears of the failure; here only the end counts.
            }
        }
    }

    /// <summary>One spelling per asset: forward slashes, no leading slash, no ".svg".</summary>
    public static string NormalisePath(string path)
    {
        var normal = path.Replace('\\', '/').TrimStart('/');
        return normal.EndsWith(".svg", StringComparison.OrdinalIgnoreCase) ? normal[..^4] : normal;
    }

    /// <summary>
    /// Stops counting the scene (handing the sprite to <paramref name="heldBy"/>, a scene whose components hold it);
    /// gives true when that was the last user and the sprite left the library.
    /// </summary>
    internal bool Release(ArtEntry entry, Scene scene, Scene? heldBy)
    {
        lock (gate)
        {
            if (heldBy is not null)
            {
                entry.AddUser(heldBy);
            }

            entry.RemoveUser(scene);
            if (!entry.IsUnused)
            {
                return false;
            }

            var sprite = entry.Sprite;
            var key = (sprite.AssetPath!, sprite.PixelsPerUnit, sprite.RasterScale);
            if (sprites.TryGetValue(key, out var held) && held == entry)
            {
                sprites.Remove(key);
            }

            return true;
        }
    }

    /// <summary>Stops counting a scene of a replaced runtime; art nothing else uses is kept for the run.</summary>
    internal void Abandon(ArtEntry entry, Scene scene)
    {
        lock (gate)
        {
            entry.RemoveUser(scene);
            if (entry.IsUnused)
            {
                entry.KeepForRun();
            }
        }
    }

    private static void AddPreparingUser(ArtEntry entry, Scene? preparing)
    {
        if (preparing is not null)
        {
            entry.AddUser(preparing);
        }
    }

    /// <summary>Work for the raster workers, waited for by <see cref="WaitForWorkers"/> like the library's own.</summary>
    internal static Task<T> OnWorkers<T>(Func<T> work)
    {
        var task = new Task<T>(work, TaskCreationOptions.DenyChildAttach);
        Track(task);
        task.Start(Workers);
        return task;
    }

    /// <summary>Work for the raster workers once <paramref name="before"/> is done (however it ended), waited for like the rest.</summary>
    internal static Task<T> OnWorkersAfter<TBefore, T>(Task<TBefore> before, Func<Task<TBefore>, T> work)
    {
        var task = before.ContinueWith(work, CancellationToken.None, TaskContinuationOptions.DenyChildAttach, Workers);
        Track(task);
        return task;
    }

    private static Task Track(Task task)
    {
        Unfinished.TryAdd(task, Interlocked.Increment(ref workAsked));
        task.ContinueWith(static done => Unfinished.TryRemove(done, out _), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        return task;
    }

    private static (int Width, int Height) RasterSize(System.Numerics.Vector2 size, float scale) =>
        (Math.Max(1, (int)MathF.Ceiling(size.X * scale)), Math.Max(1, (int)MathF.Ceiling(size.Y * scale)));

    private static byte[]? ReadSvg(string file)
    {
        try
        {
            return File.ReadAllBytes(file);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error($"SpriteLibrary: could not read '{file}': {exception.Message}");
            return null;
        }
    }

    private List<Task> QueueDrawingAhead(string directory, RasterCache cache)
    {
        var drawings = new List<Task>();
        if (!Directory.Exists(directory))
        {
            return drawings;
        }

        foreach (var file in Directory.EnumerateFiles(directory, "*.svg").Order(StringComparer.Ordinal))
        {
            if (ReadSvg(file) is not { } svg || !SvgSize.TryRead(svg, out var size))
            {
                continue;
            }

            var (width, height) = RasterSize(size, 1f);
            var key = (ContentHash128.Compute(svg), width, height);
            var name = Path.GetFileNameWithoutExtension(file);
            var texels = new Lazy<Rgba32[]?>(() => cache.ReadOrDraw(svg, key.Item1, width, height, name));
            lock (gate)
            {
                if (!drawingAhead.TryAdd(key, texels))
                {
                    continue;
                }
            }

            drawings.Add(OnWorkers(() =>
            {
                _ = texels.Value;
                lock (gate)
                {
                    if (drawingAhead.TryGetValue(key, out var listed) && listed == texels)
                    {
                        drawingAhead.Remove(key);
                    }
                }

                return true;
            }));
        }

        return drawings;
    }

    private RasterCache Cache => cacheFolder is null ? RasterCache.Current : new RasterCache(cacheFolder);

    private Texture? LoadTexture(string file, string name, float scale, bool inBackground)
    {
        if (ReadSvg(file) is not { } svg)
        {
            return null;
        }

        // Art without a plain pixel size on its root is drawn at once, to learn its size from the picture.
        if (!SvgSize.TryRead(svg, out var size))
        {
            return SvgRasterizer.RasterizeBytes(svg, scale, name);
        }

        var (width, height) = RasterSize(size, scale);
        var hash = ContentHash128.Compute(svg);
        var cache = Cache;
        // Called under the gate: the first load of a picture being drawn ahead takes it, a later one draws its own.
        Func<Rgba32[]?> make = drawingAhead.Remove((hash, width, height), out var ahead)
            ? () => ahead.Value
            : () => cache.ReadOrDraw(svg, hash, width, height, name);
        if (inBackground)
        {
            return new Texture(width, height, name, OnWorkers(() => make() ?? TexelPool.Rent(width * height)));
        }

        var texels = make();
        return texels is null ? null : new Texture(width, height, name, texels);
    }
}
