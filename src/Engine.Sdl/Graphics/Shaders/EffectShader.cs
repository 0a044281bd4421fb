using System.Numerics;
using System.Runtime.InteropServices;
using Silk.NET.OpenGL;

namespace Engine.SdlHost;

/// <summary>
/// One compiled effect shader, the locations of its uniforms (looked up once when it is compiled) and the values last
/// given to each. An entry's values are staged first; only those that differ from what the shader holds are set, so
/// entries that agree share one batch, and a changed property costs only its uniform. Its samplers' textures are
/// bound to their units before every draw of the batch (<see cref="BindTextures"/>), as other shaders use the units too.
/// </summary>
internal sealed class EffectShader : IDisposable
{
    /// <summary>The most floats one uniform takes: three four-component vectors.</summary>
    private const int MaxFloats = 12;

    private readonly GL gl;
    private readonly uint plain;
    private readonly Dictionary<string, int> indices = new(StringComparer.Ordinal);
    private readonly int[] locations;
    private readonly int[] units;
    private readonly float[] held;
    private readonly bool[] isHeld;
    private readonly float[] staged;
    private readonly int[] stagedLength;
    private readonly UniformKind[] stagedKind;
    private readonly int[] stagedCount;
    private readonly uint[] heldTexture;
    private readonly uint[] stagedTexture;
    private readonly List<int> stagedUniforms = new();

    private EffectShader(GL gl, GlProgram program, IReadOnlyList<string> uniforms, uint plain)
    {
        this.gl = gl;
        this.plain = plain;
        Program = program;
        locations = new int[uniforms.Count];
        units = new int[uniforms.Count];
        for (var i = 0; i < uniforms.Count; i++)
        {
            indices[uniforms[i]] = i;
            locations[i] = program.UniformLocation(uniforms[i]);
            units[i] = program.UnitOf(uniforms[i]);
        }

        held = new float[uniforms.Count * MaxFloats];
        isHeld = new bool[uniforms.Count];
        staged = new float[uniforms.Count * MaxFloats];
        stagedLength = new int[uniforms.Count];
        stagedKind = new UniformKind[uniforms.Count];
        stagedCount = new int[uniforms.Count];
        heldTexture = new uint[uniforms.Count];
        stagedTexture = new uint[uniforms.Count];
        BindTextures = BindHeldTextures;
    }

    public GlProgram Program { get; }

    /// <summary>Gives the held textures their units; the batch calls it before it draws.</summary>
    public Action BindTextures { get; }

    /// <summary>
    /// Compiles the shader, or answers null (the compiler's complaint is logged); samplers an entry gives no texture
    /// read <paramref name="plain"/>, so what the driver compiles for does not depend on what was drawn before.
    /// </summary>
    public static EffectShader? Compile(GL gl, string name, string vertexSource, string fragmentSource, IReadOnlyList<string> uniforms, IReadOnlyList<string> samplers, uint plain) =>
        GlProgram.Build(gl, name, vertexSource, fragmentSource, samplers) is { } program ? new EffectShader(gl, program, uniforms, plain) : null;

    /// <summary>Starts staging the next entry's values; its samplers read the plain texture unless given one.</summary>
    public void BeginStaging()
    {
        stagedUniforms.Clear();
        Array.Clear(stagedTexture);
    }

    public void Stage(string uniform, float value) => Stage(uniform, MemoryMarshal.CreateReadOnlySpan(ref value, 1), UniformKind.Float, 1);

    public void Stage(string uniform, int value)
    {
        float asFloat = value;
        Stage(uniform, MemoryMarshal.CreateReadOnlySpan(ref asFloat, 1), UniformKind.Int, 1);
    }

    public void Stage(string uniform, Vector4 value) =>
        Stage(uniform, MemoryMarshal.Cast<Vector4, float>(MemoryMarshal.CreateReadOnlySpan(ref value, 1)), UniformKind.Vec4, 1);

    public void Stage<T>(string uniform, ReadOnlySpan<T> values, UniformKind kind)
        where T : unmanaged =>
        Stage(uniform, MemoryMarshal.Cast<T, float>(values), kind, values.Length);

    public void StageTexture(string uniform, uint texture)
    {
        if (Index(uniform) is var index and >= 0 && units[index] >= 0)
        {
            stagedTexture[index] = texture;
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

        return !heldTexture.AsSpan().SequenceEqual(stagedTexture);
    }

    /// <summary>Sets the staged values that differ from what the shader holds; call while its program is in use.</summary>
    public unsafe void ApplyStaged()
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
            fixed (float* data = values)
            {
                var count = (uint)stagedCount[index];
                switch (stagedKind[index])
                {
                    case UniformKind.Int:
                        gl.Uniform1(locations[index], (int)values[0]);
                        break;
                    case UniformKind.Float:
                        gl.Uniform1(locations[index], count, data);
                        break;
                    case UniformKind.Vec3:
                        gl.Uniform3(locations[index], count, data);
                        break;
                    case UniformKind.Vec4:
                        gl.Uniform4(locations[index], count, data);
                        break;
                }
            }
        }

        stagedTexture.CopyTo(heldTexture, 0);
    }

    public void Dispose() => Program.Dispose();

    private void BindHeldTextures()
    {
        for (var index = 0; index < units.Length; index++)
        {
            if (units[index] >= 0)
            {
                gl.ActiveTexture(TextureUnit.Texture0 + units[index]);
                gl.BindTexture(TextureTarget.Texture2D, heldTexture[index] != 0 ? heldTexture[index] : plain);
            }
        }

        gl.ActiveTexture(TextureUnit.Texture0);
    }

    private void Stage(string uniform, ReadOnlySpan<float> values, UniformKind kind, int count)
    {
        if (Index(uniform) is not (var index and >= 0))
        {
            return;
        }

        values.CopyTo(staged.AsSpan(index * MaxFloats, MaxFloats));
        stagedLength[index] = values.Length;
        stagedKind[index] = kind;
        stagedCount[index] = count;
        stagedUniforms.Add(index);
    }

    private Span<float> StagedFloats(int index) => staged.AsSpan(index * MaxFloats, stagedLength[index]);

    /// <summary>The uniform's index, or -1 when the shader has none of that name (staging it then does nothing).</summary>
    private int Index(string uniform) => indices.TryGetValue(uniform, out var index) && locations[index] >= 0 ? index : -1;
}
