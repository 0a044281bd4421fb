using System.Reflection;
using Engine.Rendering;
using Silk.NET.OpenGL;

namespace Engine.SdlHost;

/// <summary>
/// The shaders of the material effects (and the plain one for masked sprites), compiled when the window opens so no
/// frame waits for a compiler. An effect whose shader did not compile is drawn plainly, said once in the log.
/// </summary>
internal sealed class EffectShaders : IDisposable
{
    public static readonly string[] SharedUniforms =
        ["region", "maskMode", "maskCount", "mask0", "mask1", "mask2", "maskX", "maskY", "maskBounds", "maskCutoff"];

    public static readonly string[] SharedSamplers = ["mask0", "mask1", "mask2"];

    private readonly EffectShader?[] shaders;

    /// <param name="plain">What a sampler an entry gives no texture reads.</param>
    public EffectShaders(GL gl, uint plain)
    {
        var effects = Enum.GetValues<MaterialEffect>();
        shaders = new EffectShader?[effects.Length];
        foreach (var effect in effects)
        {
            var uniforms = SharedUniforms.Concat(EffectUniforms(effect)).ToArray();
            var samplers = SharedSamplers.Concat(EffectSamplers(effect)).ToArray();
            shaders[(int)effect] = EffectShader.Compile(gl, effect.ToString(), VertexSource, FragmentSource(effect), uniforms, samplers, plain);
            if (shaders[(int)effect] is null)
            {
                Log.Warning($"Drawing ► The {effect} shader did not compile; sprites with it are drawn plainly.");
            }
        }
    }

    public static string VertexSource => Source("vertex.glsl");

    /// <summary>What entries without an effect are drawn with: the texel times the vertex colour.</summary>
    public static string UnlitSource => Source("unlit.glsl");

    /// <summary>The shared part followed by the effect's own.</summary>
    public static string FragmentSource(MaterialEffect effect) => Source("common.glsl") + "\n" + Source(FileOf(effect));

    public static IEnumerable<string> EffectUniforms(MaterialEffect effect) => effect switch
    {
        MaterialEffect.OutlineGlow => ["glowField", "fieldMap", "outlineColor"],
        MaterialEffect.Reveal => ["maskTex", "hasMask", "eraseMode", "revealAlpha"],
        MaterialEffect.Waves => ["offsetY1", "offsetY2"],
        MaterialEffect.Noise => ["noiseStrength", "noisePhase"],
        MaterialEffect.HighlightFill => ["fillColor", "fillAmount"],
        _ => [],
    };

    /// <summary>The effect's own textures beside the masks.</summary>
    public static IEnumerable<string> EffectSamplers(MaterialEffect effect) => effect switch
    {
        MaterialEffect.OutlineGlow => ["glowField"],
        MaterialEffect.Reveal => ["maskTex"],
        _ => [],
    };

    public EffectShader? For(MaterialEffect effect) => shaders[(int)effect];

    /// <summary>The programs that compiled.</summary>
    public IEnumerable<GlProgram> Programs => shaders.OfType<EffectShader>().Select(s => s.Program);

    /// <summary>The programs of the effects proper: the plain one draws only sprites under masks.</summary>
    public IEnumerable<GlProgram> EffectPrograms =>
        Enum.GetValues<MaterialEffect>().Where(e => e != MaterialEffect.None).Select(For).OfType<EffectShader>().Select(s => s.Program);

    public void Dispose()
    {
        foreach (var shader in shaders)
        {
            shader?.Dispose();
        }
    }

    private static string FileOf(MaterialEffect effect) => effect switch
    {
        MaterialEffect.OutlineGlow => "outline-glow.glsl",
        MaterialEffect.Reveal => "reveal.glsl",
        MaterialEffect.Waves => "waves.glsl",
        MaterialEffect.Noise => "noise.glsl",
        MaterialEffect.HighlightFill => "highlight-fill.glsl",
        _ => "plain.glsl",
    };

    private static string Source(string file)
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(file)
            ?? throw new InvalidOperationException($"The shader source \"{file}\" is not in the assembly.");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
