using Raylib_cs;

namespace Engine.RaylibHost;

/// <summary>One compiled effect shader and the locations of its uniforms, looked up once when it is compiled.</summary>
internal sealed class EffectShader : IDisposable
{
    private readonly Dictionary<string, int> locations = new(StringComparer.Ordinal);

    private EffectShader(Shader shader)
    {
        Shader = shader;
    }

    public Shader Shader { get; }

    /// <summary>Compiles the shader, or answers null (Raylib has logged the compiler's complaint).</summary>
    public static EffectShader? Compile(string vertexSource, string fragmentSource, IEnumerable<string> uniforms)
    {
        var shader = Raylib.LoadShaderFromMemory(vertexSource, fragmentSource);
        if (!Raylib.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
        {
            return null;
        }

        var compiled = new EffectShader(shader);
        foreach (var name in uniforms)
        {
            compiled.locations[name] = Raylib.GetShaderLocation(shader, name);
        }

        return compiled;
    }

    /// <summary>The uniform's location, or -1 when the shader has none of that name (setting it then does nothing).</summary>
    public int Location(string uniform) => locations.TryGetValue(uniform, out var location) ? location : -1;

    public void Dispose() => Raylib.UnloadShader(Shader);
}
