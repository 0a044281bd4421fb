using Silk.NET.OpenGL;

namespace Engine.SdlHost;

/// <summary>
/// Reads, at a draw, the state a graphics driver compiles a program's variant for, straight from GL: the program, the
/// target's colour format, the blend, and for each sampler the program reads, the class of the texture bound to its
/// unit (<see cref="TextureClass"/>) and how it wraps. It keeps every distinct state seen, to compare what a warm-up
/// drew with what the painters draw. Slow (many queries a draw); for tests and the benchmark only.
/// </summary>
internal sealed class DriverStateProbe
{
    private readonly GL gl;
    private readonly Dictionary<uint, string> programNames = new();
    private readonly Dictionary<uint, (string Uniform, int Unit)[]> samplerUnits = new();

    public DriverStateProbe(GL gl)
    {
        this.gl = gl;
    }

    /// <summary>Every distinct state drawn with since the probe was made or cleared.</summary>
    public HashSet<string> Seen { get; } = new(StringComparer.Ordinal);

    /// <summary>Gives programs the names states are written with.</summary>
    public void Know(IEnumerable<GlProgram> programs)
    {
        foreach (var program in programs)
        {
            programNames[program.Id] = program.Name;
        }
    }

    /// <summary>Takes the state of the draw about to be made.</summary>
    public void Record() => Seen.Add(Current());

    /// <summary>The state a draw made now would be compiled for, as one line.</summary>
    public string Current()
    {
        var program = (uint)gl.GetInteger(GetPName.CurrentProgram);
        var textures = string.Join(' ', SamplerUnits(program).Select(s => $"{s.Uniform}={Bound(s.Unit)}"));
        return $"{programNames.GetValueOrDefault(program, $"program {program}")} | {Target()} | {Blend()} | {textures}";
    }

    private string Target()
    {
        var framebuffer = gl.GetInteger(GetPName.DrawFramebufferBinding);
        var attachment = framebuffer == 0 ? (FramebufferAttachment)GLEnum.BackLeft : FramebufferAttachment.ColorAttachment0;
        int Size(FramebufferAttachmentParameterName channel)
        {
            gl.GetFramebufferAttachmentParameter(FramebufferTarget.DrawFramebuffer, attachment, channel, out int bits);
            return bits;
        }

        var kind = framebuffer == 0 ? "window" : "texture";
        return $"{kind} {Size(FramebufferAttachmentParameterName.RedSize)}{Size(FramebufferAttachmentParameterName.GreenSize)}{Size(FramebufferAttachmentParameterName.BlueSize)}{Size(FramebufferAttachmentParameterName.AlphaSize)}";
    }

    private string Blend()
    {
        if (!gl.IsEnabled(EnableCap.Blend))
        {
            return "no blend";
        }

        int Get(GetPName name) => gl.GetInteger(name);
        return $"blend {Get(GetPName.BlendEquationRgb):X} {Get(GetPName.BlendSrcRgb):X} {Get(GetPName.BlendDstRgb):X} " +
            $"{Get(GetPName.BlendEquationAlpha):X} {Get(GetPName.BlendSrcAlpha):X} {Get(GetPName.BlendDstAlpha):X}";
    }

    /// <summary>The class of the texture on a unit and the filter and wrap it is sampled with there (a sampler object's, if bound).</summary>
    private string Bound(int unit)
    {
        gl.ActiveTexture(TextureUnit.Texture0 + unit);
        var texture = gl.GetInteger(GetPName.TextureBinding2D);
        var sampler = (uint)gl.GetInteger(GetPName.SamplerBinding);
        string text;
        if (texture == 0)
        {
            text = "none";
        }
        else
        {
            gl.GetTexLevelParameter(TextureTarget.Texture2D, 0, GetTextureParameter.TextureWidth, out int width);
            gl.GetTexLevelParameter(TextureTarget.Texture2D, 0, GetTextureParameter.TextureHeight, out int height);
            gl.GetTexLevelParameter(TextureTarget.Texture2D, 0, GetTextureParameter.TextureInternalFormat, out int format);
            int Sampling(SamplerParameterI name)
            {
                int value;
                if (sampler != 0)
                {
                    gl.GetSamplerParameter(sampler, name, out value);
                }
                else
                {
                    gl.GetTexParameter(TextureTarget.Texture2D, (GetTextureParameter)name, out value);
                }

                return value;
            }

            var linear = Sampling(SamplerParameterI.MinFilter) == (int)TextureMinFilter.Linear;
            var wrap = $"{(TextureWrapMode)Sampling(SamplerParameterI.WrapS)}/{(TextureWrapMode)Sampling(SamplerParameterI.WrapT)}";
            text = $"{format:X}/{TextureClass.Of(width, height, linear)} {wrap}";
        }

        gl.ActiveTexture(TextureUnit.Texture0);
        return text;
    }

    private (string Uniform, int Unit)[] SamplerUnits(uint program)
    {
        if (samplerUnits.TryGetValue(program, out var known))
        {
            return known;
        }

        var units = new List<(string, int)>();
        gl.GetProgram(program, ProgramPropertyARB.ActiveUniforms, out var count);
        for (var i = 0u; i < count; i++)
        {
            var name = gl.GetActiveUniform(program, i, out _, out var type);
            if (type == UniformType.Sampler2D)
            {
                gl.GetUniform(program, gl.GetUniformLocation(program, name), out int unit);
                units.Add((name, unit));
            }
        }

        return samplerUnits[program] = units.OrderBy(u => u.Item2).ToArray();
    }
}
