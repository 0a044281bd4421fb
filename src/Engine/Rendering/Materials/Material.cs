using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Named drawing properties (floats, colours, textures, vectors) and a fixed effect. Any name can be stored; the
/// effect reads the names it knows and ignores the rest; the host reads them every frame it draws, so a change costs
/// nothing but the new value.
/// </summary>
public sealed class Material
{
    public const string MainColorName = "Main Color";
    public const string MainTextureName = "_MainTex";

    private readonly Dictionary<string, float> floats;
    private readonly Dictionary<string, Color> colours;
    private readonly Dictionary<string, Texture?> textures;
    private readonly Dictionary<string, Vector4> vectors;

    public Material(MaterialEffect effect = MaterialEffect.None, string name = "Default")
    {
        Effect = effect;
        Name = name;
        floats = new Dictionary<string, float>(StringComparer.Ordinal);
        colours = new Dictionary<string, Color>(StringComparer.Ordinal);
        textures = new Dictionary<string, Texture?>(StringComparer.Ordinal);
        vectors = new Dictionary<string, Vector4>(StringComparer.Ordinal);
    }

    /// <summary>A copy with the same effect and properties (textures are shared, not copied).</summary>
    public Material(Material original)
    {
        Effect = original.Effect;
        Name = original.Name;
        RenderQueue = original.RenderQueue;
        floats = new Dictionary<string, float>(original.floats, StringComparer.Ordinal);
        colours = new Dictionary<string, Color>(original.colours, StringComparer.Ordinal);
        textures = new Dictionary<string, Texture?>(original.textures, StringComparer.Ordinal);
        vectors = new Dictionary<string, Vector4>(original.vectors, StringComparer.Ordinal);
    }

    public MaterialEffect Effect { get; }

    public string Name { get; set; }

    /// <summary>Kept for code that sets it; drawing order comes from the renderers alone.</summary>
    public int RenderQueue { get; set; } = 2000;

    /// <summary>Counts writes, for code that watches a material for changes.</summary>
    public int Version { get; private set; }

    /// <summary>"Main Color": tints whatever the material draws (white unless set).</summary>
    public Color Color
    {
        get => GetColor(MainColorName);
        set => SetColor(MainColorName, value);
    }

    /// <summary>The texture "_MainTex".</summary>
    public Texture? MainTexture
    {
        get => GetTexture(MainTextureName);
        set => SetTexture(MainTextureName, value);
    }

    public bool HasProperty(string name) =>
        floats.ContainsKey(name) || colours.ContainsKey(name) || textures.ContainsKey(name) || vectors.ContainsKey(name);

    public void SetFloat(string name, float value)
    {
        floats[name] = value;
        Version++;
    }

    /// <summary>The stored value, or the property's default ("_Alpha" and "_Fill" 1, anything else 0).</summary>
    public float GetFloat(string name) => floats.TryGetValue(name, out var value) ? value : DefaultFloat(name);

    public void SetInt(string name, int value) => SetFloat(name, value);

    public int GetInt(string name) => (int)GetFloat(name);

    public void SetColor(string name, Color value)
    {
        colours[name] = value;
        Version++;
    }

    /// <summary>The stored colour; unset, "Main Color" and "_FillColor" are white and anything else transparent black.</summary>
    public Color GetColor(string name) =>
        colours.TryGetValue(name, out var value) ? value : name is MainColorName or "_FillColor" ? Color.White : Color.Clear;

    public void SetTexture(string name, Texture? value)
    {
        textures[name] = value;
        Version++;
    }

    public Texture? GetTexture(string name) => textures.TryGetValue(name, out var value) ? value : null;

    public void SetVector(string name, Vector4 value)
    {
        vectors[name] = value;
        Version++;
    }

    public Vector4 GetVector(string name) => vectors.TryGetValue(name, out var value) ? value : Vector4.Zero;

    public override string ToString() => $"Material '{Name}' ({Effect})";

    private static float DefaultFloat(string name) => name is "_Alpha" or "_Fill" ? 1f : 0f;
}
