using System.Numerics;
using Engine.RaylibHost;
using Engine.Rendering;
using Raylib_cs;

namespace WindowBench;

/// <summary>The engine's shader of an effect, compiled and fed by hand, as a program of its own would.</summary>
public sealed class BareShader : IDisposable
{
    private readonly Shader shader;
    private readonly Dictionary<string, int> locations = new();

    public BareShader(MaterialEffect effect)
    {
        shader = Raylib.LoadShaderFromMemory(EffectShaders.VertexSource, EffectShaders.FragmentSource(effect));
    }

    /// <summary>Flushes what is batched and draws from here with this shader.</summary>
    public void Begin()
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginShaderMode(shader);
    }

    public void End() => Raylib.EndShaderMode();

    public void Set(string name, float value) => Raylib.SetShaderValue(shader, Location(name), value, ShaderUniformDataType.Float);

    public void Set(string name, int value) => Raylib.SetShaderValue(shader, Location(name), value, ShaderUniformDataType.Int);

    public void Set(string name, Vector3 value) => Raylib.SetShaderValue(shader, Location(name), value, ShaderUniformDataType.Vec3);

    public void Set(string name, Vector4 value) => Raylib.SetShaderValue(shader, Location(name), value, ShaderUniformDataType.Vec4);

    public void Set(string name, Texture2D texture) => Raylib.SetShaderValueTexture(shader, Location(name), texture);

    public void SetArray<T>(string name, T[] values, ShaderUniformDataType type)
        where T : unmanaged => Raylib.SetShaderValueV(shader, Location(name), values, type, values.Length);

    public void Dispose() => Raylib.UnloadShader(shader);

    private int Location(string name)
    {
        if (!locations.TryGetValue(name, out var location))
        {
            location = Raylib.GetShaderLocation(shader, name);
            locations.Add(name, location);
        }

        return location;
    }
}
