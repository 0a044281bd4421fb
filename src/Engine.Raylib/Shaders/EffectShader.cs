using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.RaylibHost;

/// <summary>
/// One compiled effect shader, the locations of its uniforms (looked up once when it is compiled) and the values last
/// given to each. An entry's values are staged first; only those that differ from what the shader holds are set, so
/// entries that agree share one batch, and a changed property costs only its uniform.
/// </summary>
internal sealed class EffectShader : IDisposable
{
    /// <summary>The most floats one uniform takes: three four-component vectors.</summary>
    private const int MaxFloats = 12;

    private readonly Dictionary<string, int> indices = new(StringComparer.Ordinal);
    private readonly int[] locations;
    private readonly float[] held;
    private readonly bool[] isHeld;
    private readonly float[] staged;
    private readonly int[] stagedLength;
    private readonly ShaderUniformDataType[] stagedType;
    private readonly int[] stagedCount;
    private readonly uint[] heldTexture;
    private readonly Texture2D[] stagedTexture;
    private readonly List<int> stagedUniforms = new();
    private readonly List<int> stagedSamplers = new();

    private EffectShader(Shader shader, IReadOnlyList<string> uniforms)
    {
        Shader = shader;
        locations = new int[uniforms.Count];
        for (var i = 0; i < uniforms.Count; i++)
        {
            indices[uniforms[i]] = i;
            locations[i] = Raylib.GetShaderLocation(shader, uniforms[i]);
        }

        held = new float[uniforms.Count * MaxFloats];
        isHeld = new bool[uniforms.Count];
        staged = new float[uniforms.Count * MaxFloats];
        stagedLength = new int[uniforms.Count];
        stagedType = new ShaderUniformDataType[uniforms.Count];
        stagedCount = new int[uniforms.Count];
        heldTexture = new uint[uniforms.Count];
        stagedTexture = new Texture2D[uniforms.Count];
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

        return new EffectShader(shader, uniforms.ToArray());
    }

    /// <summary>Starts staging the next entry's values.</summary>
    public void BeginStaging()
    {
        stagedUniforms.Clear();
        stagedSamplers.Clear();
    }

    public void Stage(string uniform, float value) => Stage(uniform, MemoryMarshal.CreateReadOnlySpan(ref value, 1), ShaderUniformDataType.Float, 1);

    public void Stage(string uniform, int value)
    {
        float asFloat = value;
        Stage(uniform, MemoryMarshal.CreateReadOnlySpan(ref asFloat, 1), ShaderUniformDataType.Int, 1);
    }

    public void Stage(string uniform, Vector4 value) =>
        Stage(uniform, MemoryMarshal.Cast<Vector4, float>(MemoryMarshal.CreateReadOnlySpan(ref value, 1)), ShaderUniformDataType.Vec4, 1);

    public void Stage<T>(string uniform, ReadOnlySpan<T> values, ShaderUniformDataType type)
        where T : unmanaged =>
        Stage(uniform, MemoryMarshal.Cast<T, float>(values), type, values.Length);

    public void StageTexture(string uniform, Texture2D texture)
    {
        if (Index(uniform) is var index and >= 0)
        {
            stagedTexture[index] = texture;
            stagedSamplers.Add(index);
        }
    }

    /// <summary>Whether some staged value differs from what the shader holds (a batch drawn with the old ones must go first).</summary>
    public bool StagedDiffers()
    {
        foreach (var index in stagedUniforms)
        {
            if (!isHeld[index] || !StagedFloats(index).SequenceEqual(held.AsSpan(index * MaxFloats, stagedLength[index])))
            {
                return true;
            }
        }

        foreach (var index in stagedSamplers)
        {
            if (heldTexture[index] != stagedTexture[index].Id)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Sets the staged values that differ from what the shader holds.</summary>
    public void ApplyStaged()
    {
        foreach (var index in stagedUniforms)
        {
            var values = StagedFloats(index);
            if (isHeld[index] && values.SequenceEqual(held.AsSpan(index * MaxFloats, stagedLength[index])))
            {
                continue;
            }

            values.CopyTo(held.AsSpan(index * MaxFloats));
            isHeld[index] = true;
            if (stagedType[index] == ShaderUniformDataType.Int)
            {
                Raylib.SetShaderValue(Shader, locations[index], (int)values[0], ShaderUniformDataType.Int);
            }
            else
            {
                Raylib.SetShaderValueV(Shader, locations[index], values, stagedType[index], stagedCount[index]);
            }
        }

        foreach (var index in stagedSamplers)
        {
            heldTexture[index] = stagedTexture[index].Id;
        }
    }

    /// <summary>
    /// Hands the staged textures to the batch's texture units; a flush of the batch releases the units, so this comes
    /// after anything that may flush (a batch limit check, a texture change) and before the vertices.
    /// </summary>
    public void BindSamplers()
    {
        foreach (var index in stagedSamplers)
        {
            Raylib.SetShaderValueTexture(Shader, locations[index], stagedTexture[index]);
        }
    }

    public void Dispose() => Raylib.UnloadShader(Shader);

    private void Stage(string uniform, ReadOnlySpan<float> values, ShaderUniformDataType type, int count)
    {
        if (Index(uniform) is not (var index and >= 0))
        {
            return;
        }

        values.CopyTo(staged.AsSpan(index * MaxFloats, MaxFloats));
        stagedLength[index] = values.Length;
        stagedType[index] = type;
        stagedCount[index] = count;
        stagedUniforms.Add(index);
    }

    private Span<float> StagedFloats(int index) => staged.AsSpan(index * MaxFloats, stagedLength[index]);

    /// <summary>The uniform's index, or -1 when the shader has none of that name (staging it then does nothing).</summary>
    private int Index(string uniform) => indices.TryGetValue(uniform, out var index) && locations[index] >= 0 ? index : -1;
}
