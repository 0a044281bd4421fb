using Silk.NET.OpenGL;

namespace Engine.SdlHost;

/// <summary>
/// A linked vertex and fragment shader with the batch's vertex layout bound (position, texture coordinate, colour),
/// its main texture on unit 0 and every further sampler named at link time on a unit of its own from 1 on.
/// </summary>
internal sealed class GlProgram : IDisposable
{
    public const uint PositionAttribute = 0;
    public const uint TexCoordAttribute = 1;
    public const uint ColourAttribute = 2;

    private readonly GL gl;
    private readonly int targetSizeLocation;
    private readonly Dictionary<string, int> samplerUnits = new(StringComparer.Ordinal);
    private readonly (string Vertex, string Fragment, IReadOnlyList<string> Samplers) sources;
    private (int Width, int Height) targetSize;

    private GlProgram(GL gl, uint id, string name, (string, string, IReadOnlyList<string> Samplers) sources)
    {
        this.gl = gl;
        Id = id;
        Name = name;
        this.sources = sources;
        var samplers = sources.Samplers;
        gl.UseProgram(id);
        targetSizeLocation = gl.GetUniformLocation(id, "targetSize");
        gl.Uniform1(gl.GetUniformLocation(id, "texture0"), 0);
        for (var i = 0; i < samplers.Count; i++)
        {
            samplerUnits[samplers[i]] = i + 1;
            gl.Uniform1(gl.GetUniformLocation(id, samplers[i]), i + 1);
        }

        gl.UseProgram(0);
    }

    public uint Id { get; }

    public string Name { get; }

    /// <summary>The units of the samplers beside the main texture, in the order they were named.</summary>
    public IEnumerable<int> FurtherUnits => samplerUnits.Values.Order();

    /// <summary>Compiles and links, or answers null after logging the compiler's complaint.</summary>
    public static GlProgram? Build(GL gl, string name, string vertexSource, string fragmentSource, IReadOnlyList<string> samplers)
    {
        var vertex = CompileStage(gl, name, ShaderType.VertexShader, vertexSource);
        var fragment = CompileStage(gl, name, ShaderType.FragmentShader, fragmentSource);
        if (vertex == 0 || fragment == 0)
        {
            gl.DeleteShader(vertex);
            gl.DeleteShader(fragment);
            return null;
        }

        var id = gl.CreateProgram();
        gl.AttachShader(id, vertex);
        gl.AttachShader(id, fragment);
        gl.BindAttribLocation(id, PositionAttribute, "vertexPosition");
        gl.BindAttribLocation(id, TexCoordAttribute, "vertexTexCoord");
        gl.BindAttribLocation(id, ColourAttribute, "vertexColor");
        gl.LinkProgram(id);
        gl.DetachShader(id, vertex);
        gl.DetachShader(id, fragment);
        gl.DeleteShader(vertex);
        gl.DeleteShader(fragment);
        gl.GetProgram(id, ProgramPropertyARB.LinkStatus, out var linked);
        if (linked == 0)
        {
            Log.Warning($"Drawing ► The {name} shader did not link: {gl.GetProgramInfoLog(id)}");
            gl.DeleteProgram(id);
            return null;
        }

        return new GlProgram(gl, id, name, (vertexSource, fragmentSource, samplers));
    }

    /// <summary>A program of its own linked from the same sources, with the same name and units, or null (logged).</summary>
    public GlProgram? Twin() => Build(gl, Name, sources.Vertex, sources.Fragment, sources.Samplers);

    public int UniformLocation(string name) => gl.GetUniformLocation(Id, name);

    /// <summary>The unit the sampler of that name reads, or -1 when it was not named at link time.</summary>
    public int UnitOf(string sampler) => samplerUnits.GetValueOrDefault(sampler, -1);

    /// <summary>Tells the vertex stage the size of the target being drawn; call while the program is in use.</summary>
    public void SetTargetSize(int width, int height)
    {
        if (targetSize != (width, height))
        {
            gl.Uniform2(targetSizeLocation, (float)width, height);
            targetSize = (width, height);
        }
    }

    public void Dispose() => gl.DeleteProgram(Id);

    private static uint CompileStage(GL gl, string name, ShaderType stage, string source)
    {
        var id = gl.CreateShader(stage);
        gl.ShaderSource(id, source);
        gl.CompileShader(id);
        gl.GetShader(id, ShaderParameterName.CompileStatus, out var compiled);
        if (compiled != 0)
        {
            return id;
        }

        Log.Warning($"Drawing ► The {name} shader's {stage} did not compile: {gl.GetShaderInfoLog(id)}");
        gl.DeleteShader(id);
        return 0;
    }
}
