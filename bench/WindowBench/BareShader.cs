/*
 * Wraps one effect's shader program for drawing through the window's batch without the engine's
 * materials. Begin switches the batch to the program, the Set methods supply values, quads are
 * added to the batch, and End returns to the plain shader. Numeric values go straight to GL,
 * whereas textures are only recorded by unit and bound later through the callback given to the
 * batch.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.SdlHost;
using Silk.NET.OpenGL;

namespace WindowBench;

/// <summary>The engine's shader of an effect, compiled and fed by hand, as a program of its own would.</summary>
internal sealed class BareShader : IDisposable
{
    private readonly SdlWindow window;
    private readonly GlProgram program;
    /// <summary>
    /// Uniform locations by name, so the driver is asked once for each name.
    /// </summary>
    private readonly Dictionary<string, int> locations = new();
    private readonly Dictionary<int, uint> textures = new();
    private readonly Action bindTextures;

    public BareShader(SdlWindow window, MaterialEffect effect)
    {
        this.window = window;
        var samplers = EffectShaders.SharedSamplers.Concat(EffectShaders.EffectSamplers(effect)).ToArray();
        program = GlProgram.Build(window.Gl, effect.ToString(), EffectShaders.VertexSource, EffectShaders.FragmentSource(effect), samplers)
            ?? throw new InvalidOperationException($"The {effect} shader did not compile.");
        // Kept as a field so that Begin does not create a new delegate each time.
        bindTextures = BindTextures;
    }

    private GL Gl => window.Gl;

    /// <summary>Flushes what is batched and draws from here with this shader.</summary>
    public void Begin()
    {
        // Quads already batched belong to the previous shader, so they must be drawn before the
        // program changes.
        window.Batch.Flush();
        window.Batch.Use(program, bindTextures);
    }

    /// <summary>Flushes what was drawn with it and goes back to the plain shader.</summary>
    public void End() => window.Batch.Use(window.Unlit);

    /// <summary>
    /// GL writes a uniform to the program in use, so call this between Begin and End.
    /// </summary>
    public void Set(string name, float value) => Gl.Uniform1(Location(name), value);

    public void Set(string name, int value) => Gl.Uniform1(Location(name), value);

    public void Set(string name, Vector3 value) => Gl.Uniform3(Location(name), value.X, value.Y, value.Z);

    public void Set(string name, Vector4 value) => Gl.Uniform4(Location(name), value.X, value.Y, value.Z, value.W);

    /// <summary>Gives the sampler of that name a texture, bound to its unit when the batch draws.</summary>
    public void Set(string name, BareTexture texture)
    {
        // A sampler the program has no unit for gives a negative number and is skipped.
        if (program.UnitOf(name) is var unit and >= 0)
        {
            textures[unit] = texture.Name;
        }
    }

    /// <summary>
    /// The kind must match T, since the data is read as raw floats: Vec3 takes three per element.
    /// The count passed to GL is of elements, not floats.
    /// </summary>
    public unsafe void SetArray<T>(string name, T[] values, UniformKind kind)
        where T : unmanaged
    {
        fixed (T* data = values)
        {
            var floats = (float*)data;
            var count = (uint)values.Length;
            switch (kind)
            {
                case UniformKind.Vec3:
                    Gl.Uniform3(Location(name), count, floats);
                    break;
                case UniformKind.Vec4:
                    Gl.Uniform4(Location(name), count, floats);
                    break;
                default:
                    Gl.Uniform1(Location(name), count, floats);
                    break;
            }
        }
    }

    public void Dispose() => program.Dispose();

    private void BindTextures()
    {
        foreach (var (unit, texture) in textures)
        {
            Gl.ActiveTexture(TextureUnit.Texture0 + unit);
            Gl.BindTexture(TextureTarget.Texture2D, texture);
        }

        // Leaves unit 0 active, so a later bind that selects no unit does not land on a sampler's
        // unit.
        Gl.ActiveTexture(TextureUnit.Texture0);
    }

    private int Location(string name)
    {
        if (!locations.TryGetValue(name, out var location))
        {
            location = program.UniformLocation(name);
            locations.Add(name, location);
        }

        return location;
    }
}
