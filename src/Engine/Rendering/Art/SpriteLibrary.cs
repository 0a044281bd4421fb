namespace Engine.Rendering;

/// <summary>
/// Loads art by path under an art root ("Common/cat_face" is &lt;root&gt;/Common/cat_face.svg) into sprites,
/// cached per path, pixels per unit and raster scale. An SVG 200 pixels wide is 2 world units at 100 pixels per unit.
/// </summary>
public sealed class SpriteLibrary
{
    private readonly Dictionary<(string Path, float PixelsPerUnit, float RasterScale), Sprite> sprites = new();
    private readonly object gate = new();
    private readonly SvgRasterizer rasterizer;
    private string artRoot;

    public SpriteLibrary(string artRoot, SvgRasterizer? rasterizer = null)
    {
        this.artRoot = Path.GetFullPath(artRoot);
        this.rasterizer = rasterizer ?? new SvgRasterizer();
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

    /// <summary>
    /// The sprite for an art path; a missing file, broken art or a path leading outside the art root
    /// logs an error and gives null.
    /// </summary>
    public Sprite? Load(string path, float pixelsPerUnit = Sprite.DefaultPixelsPerUnit, float rasterScale = 1f)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(pixelsPerUnit);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(rasterScale);
        var assetPath = NormalisePath(path);
        lock (gate)
        {
            if (sprites.TryGetValue((assetPath, pixelsPerUnit, rasterScale), out var cached))
            {
                return cached;
            }

            var file = Path.GetFullPath(Path.Combine(artRoot, assetPath + ".svg"));
            if (!file.StartsWith(artRoot + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            {
                Log.Error($"SpriteLibrary: '{path}' leads outside the art folder; refused.");
                return null;
            }

            var texture = rasterizer.RasterizeFile(file, rasterScale);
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
            sprites[(assetPath, pixelsPerUnit, rasterScale)] = sprite;
            return sprite;
        }
    }

    /// <summary>One spelling per asset: forward slashes, no leading slash, no ".svg".</summary>
    public static string NormalisePath(string path)
    {
        var normal = path.Replace('\\', '/').TrimStart('/');
        return normal.EndsWith(".svg", StringComparison.OrdinalIgnoreCase) ? normal[..^4] : normal;
    }
}
