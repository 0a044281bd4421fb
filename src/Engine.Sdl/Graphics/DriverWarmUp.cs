using System.Numerics;
using Engine.Rendering;
using Silk.NET.OpenGL;
using PixelFormat = Silk.NET.OpenGL.PixelFormat;

namespace Engine.SdlHost;

/// <summary>
/// Draws once with each program in each state the painters draw it with (<see cref="States"/>), one pixel a draw, so a
/// driver that compiles a variant of a program for the state it is drawn with (a software rasteriser does, on the
/// drawing thread, and keeps them in its disk cache) compiles them while the window shows nothing yet; the first frame
/// clears the pixels. A later start draws them again: the driver's cache answers each in a few milliseconds, and what
/// it no longer holds is compiled here rather than in a frame that shows.
/// Each state is drawn first with a twin of its program, linked for that one draw, then with the program itself, in
/// order. Mesa's software rasteriser keys a variant in its disk cache by the program's code as it stands, and
/// compiling a variant rewrites that code in place: a program that compiled one variant files the next under a key
/// that depends on how many it compiled before, which no later start, finding some in its cache, repeats. A twin
/// compiles one variant at most, filed under the key of the code as linked, which the program then finds for every
/// state. A program's last state needs no twin: the program finds all before it, so it compiles that one as linked.
/// </summary>
internal static unsafe class DriverWarmUp
{
    private const int TargetSide = 4;

    /// <summary>Draws every state, saying in the log what it cost.</summary>
    public static void RunAtStart(SdlWindow window, IReadOnlyList<GlProgram> programs)
    {
        var cpuStart = ThreadCpuClock.Now;
        var count = Run(window, programs);
        Log.Info($"Drawing ► The driver compiled for {count} states in {(ThreadCpuClock.Now - cpuStart).TotalMilliseconds:F0} ms of CPU");
    }

    /// <summary>
    /// The states drawn with the programs (the window's own first, then the effects'): the window's own program with
    /// every texture class into the window and with linearly sampled art of each class into a texture; each effect
    /// program into the window with linearly sampled art whose sides are not powers of two (as nearly all art is;
    /// other art with an effect compiles on its first draw), its masks plain, and with such art or a texture whose
    /// sides are powers of two on each of its own samplers.
    /// </summary>
    public static IEnumerable<DriverWarmUpState> States(IReadOnlyList<GlProgram> programs)
    {
        var unlit = programs[0];
        foreach (var kind in TextureClass.All)
        {
            yield return new DriverWarmUpState(unlit, WarmUpTarget.Window, kind, -1, TextureClass.Plain);
            if (kind.Linear)
            {
                yield return new DriverWarmUpState(unlit, WarmUpTarget.Texture, kind, -1, TextureClass.Plain);
            }
        }

        var art = TextureClass.Of(3, 3, linear: true);
        foreach (var effect in programs.Skip(1))
        {
            yield return new DriverWarmUpState(effect, WarmUpTarget.Window, art, -1, TextureClass.Plain);
            foreach (var unit in effect.FurtherUnits.Skip(EffectShaders.SharedSamplers.Length))
            {
                yield return new DriverWarmUpState(effect, WarmUpTarget.Window, art, unit, art);
                yield return new DriverWarmUpState(effect, WarmUpTarget.Window, art, unit, TextureClass.Of(1, 1, linear: true));
            }
        }
    }

    /// <summary>Draws the states with twins of their programs, then every state with its program; the number of states.</summary>
    public static int Run(SdlWindow window, IReadOnlyList<GlProgram> programs)
    {
        var gl = window.Gl;
        var textures = TextureClass.All.ToDictionary(c => c, c => ClassTexture(gl, c));
        var target = gl.GenTexture();
        gl.ActiveTexture(TextureUnit.Texture0);
        gl.BindTexture(TextureTarget.Texture2D, target);
        gl.TexImage2D(TextureTarget.Texture2D, 0, InternalFormat.Rgba8, TargetSide, TargetSide, 0, PixelFormat.Rgba, PixelType.UnsignedByte, null);
        var framebuffer = gl.GenFramebuffer();
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, framebuffer);
        gl.FramebufferTexture2D(FramebufferTarget.Framebuffer, FramebufferAttachment.ColorAttachment0, TextureTarget.Texture2D, target, 0);
        var states = States(programs).ToList();
        var lastOfEach = states.GroupBy(s => s.Program).Select(g => g.Last()).ToHashSet();
        foreach (var state in states.Where(s => !lastOfEach.Contains(s)))
        {
            using var twin = state.Program.Twin();
            if (twin != null)
            {
                window.Batch.Probe?.Know([twin]);
                DrawInto(window, framebuffer, state with { Program = twin }, textures);
            }
        }

        foreach (var state in states)
        {
            DrawInto(window, framebuffer, state, textures);
        }

        window.EndTarget();
        gl.DeleteFramebuffer(framebuffer);
        gl.DeleteTexture(target);
        foreach (var texture in textures.Values)
        {
            gl.DeleteTexture(texture);
        }

        return states.Count;
    }

    private static void DrawInto(SdlWindow window, uint framebuffer, DriverWarmUpState state, Dictionary<TextureClass, uint> textures)
    {
        if (state.Target == WarmUpTarget.Texture)
        {
            window.BeginTarget(framebuffer, TargetSide, TargetSide);
        }
        else
        {
            window.EndTarget();
        }

        Draw(window, state, textures);
    }

    private static void Draw(SdlWindow window, DriverWarmUpState state, Dictionary<TextureClass, uint> textures)
    {
        var gl = window.Gl;
        var batch = window.Batch;
        batch.Use(state.Program, () =>
        {
            foreach (var unit in state.Program.FurtherUnits)
            {
                gl.ActiveTexture(TextureUnit.Texture0 + unit);
                gl.BindTexture(TextureTarget.Texture2D, textures[unit == state.Unit ? state.UnitTexture : TextureClass.Plain]);
            }

            gl.ActiveTexture(TextureUnit.Texture0);
        });
        var clear = new Rgba32(0, 0, 0, 0);
        Span<DrawVertex> pixel =
        [
            new(new Vector2(0, 0), Vector2.Zero, clear),
            new(new Vector2(1, 0), Vector2.Zero, clear),
            new(new Vector2(0, 1), Vector2.Zero, clear),
        ];
        batch.Add(textures[state.Main], pixel);
        batch.Flush();
    }

    private static uint ClassTexture(GL gl, TextureClass kind)
    {
        var (width, height) = kind.Size;
        var texture = gl.GenTexture();
        gl.ActiveTexture(TextureUnit.Texture0);
        gl.BindTexture(TextureTarget.Texture2D, texture);
        GpuTextureCache.SetSampling(gl, kind.Linear);
        var texels = new Rgba32[width * height];
        fixed (Rgba32* data = texels)
        {
            gl.TexImage2D(TextureTarget.Texture2D, 0, InternalFormat.Rgba8, (uint)width, (uint)height, 0, PixelFormat.Rgba, PixelType.UnsignedByte, data);
        }

        return texture;
    }
}
