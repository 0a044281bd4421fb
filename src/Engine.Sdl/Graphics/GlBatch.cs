using Engine.Rendering;
using Silk.NET.OpenGL;

namespace Engine.SdlHost;

/// <summary>
/// Triangles gathered on the CPU and handed to the driver in one buffer: runs of triangles that share a texture are
/// one draw call each. What is gathered goes out (<see cref="Flush"/>) before anything that changes how it would be
/// drawn: the program, a uniform, the scissor, the target. Positions are engine pixels of the current target.
/// </summary>
internal sealed unsafe class GlBatch : IDisposable
{
    /// <summary>Corners gathered before a flush, a multiple of three.</summary>
    public const int Capacity = 3 * 8192;

    private readonly GL gl;
    private readonly DrawVertex[] vertices = new DrawVertex[Capacity];
    private readonly List<Run> runs = new();
    private readonly uint vertexArray;
    private readonly uint buffer;
    private int count;
    private GlProgram? program;
    private Action? bindProgramTextures;
    private int targetWidth;
    private int targetHeight;

    public GlBatch(GL gl)
    {
        this.gl = gl;
        vertexArray = gl.GenVertexArray();
        buffer = gl.GenBuffer();
        gl.BindVertexArray(vertexArray);
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, buffer);
        var stride = (uint)sizeof(DrawVertex);
        gl.EnableVertexAttribArray(GlProgram.PositionAttribute);
        gl.VertexAttribPointer(GlProgram.PositionAttribute, 2, VertexAttribPointerType.Float, false, stride, (void*)0);
        gl.EnableVertexAttribArray(GlProgram.TexCoordAttribute);
        gl.VertexAttribPointer(GlProgram.TexCoordAttribute, 2, VertexAttribPointerType.Float, false, stride, (void*)8);
        gl.EnableVertexAttribArray(GlProgram.ColourAttribute);
        gl.VertexAttribPointer(GlProgram.ColourAttribute, 4, VertexAttribPointerType.UnsignedByte, true, stride, (void*)16);
    }

    /// <summary>When set, told the driver state of every draw call (tests and the benchmark).</summary>
    public DriverStateProbe? Probe { get; set; }

    /// <summary>
    /// Draws what follows with this program (flushing what was gathered with another); <paramref name="bindTextures"/>
    /// gives its further samplers their textures before each draw.
    /// </summary>
    public void Use(GlProgram next, Action? bindTextures = null)
    {
        if (program != next)
        {
            Flush();
            gl.UseProgram(next.Id);
            program = next;
        }

        bindProgramTextures = bindTextures;
    }

    /// <summary>Draws into a target of this size from now on (the caller has bound its framebuffer).</summary>
    public void Target(int width, int height)
    {
        Flush();
        targetWidth = width;
        targetHeight = height;
        gl.Viewport(0, 0, (uint)width, (uint)height);
    }

    private void Reserve(int corners)
    {
        if (count + corners > Capacity)
        {
            Flush();
        }
    }

    /// <summary>Adds triangles (three corners each) drawn with the texture given, flushing whenever the batch is full.</summary>
    public void Add(uint texture, ReadOnlySpan<DrawVertex> triangles)
    {
        while (triangles.Length > 0)
        {
            Reserve(3);
            if (runs.Count == 0 || runs[^1].Texture != texture)
            {
                runs.Add(new Run(texture, count));
            }

            var taken = Math.Min(triangles.Length, Capacity - count);
            triangles[..taken].CopyTo(vertices.AsSpan(count));
            count += taken;
            triangles = triangles[taken..];
        }
    }

    /// <summary>Adds a rectangle as two triangles, its corners counter-clockwise from the bottom left.</summary>
    public void AddQuad(uint texture, in DrawVertex bottomLeft, in DrawVertex bottomRight, in DrawVertex topRight, in DrawVertex topLeft)
    {
        Span<DrawVertex> corners = [bottomLeft, bottomRight, topRight, bottomLeft, topRight, topLeft];
        Add(texture, corners);
    }

    /// <summary>Hands what is gathered to the driver.</summary>
    public void Flush()
    {
        if (count == 0)
        {
            return;
        }

        program!.SetTargetSize(targetWidth, targetHeight);
        bindProgramTextures?.Invoke();
        gl.BindVertexArray(vertexArray);
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, buffer);
        fixed (DrawVertex* data = vertices)
        {
            gl.BufferData(BufferTargetARB.ArrayBuffer, (nuint)(count * sizeof(DrawVertex)), data, BufferUsageARB.StreamDraw);
        }

        gl.ActiveTexture(TextureUnit.Texture0);
        for (var i = 0; i < runs.Count; i++)
        {
            var end = i + 1 < runs.Count ? runs[i + 1].First : count;
            gl.BindTexture(TextureTarget.Texture2D, runs[i].Texture);
            Probe?.Record();
            gl.DrawArrays(PrimitiveType.Triangles, runs[i].First, (uint)(end - runs[i].First));
        }

        runs.Clear();
        count = 0;
    }

    public void Dispose()
    {
        gl.DeleteBuffer(buffer);
        gl.DeleteVertexArray(vertexArray);
    }

    private readonly record struct Run(uint Texture, int First);
}
