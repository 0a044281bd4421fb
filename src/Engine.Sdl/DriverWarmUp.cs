using System.Numerics;
using System.Security.Cryptography;
using System.Text;
using Engine.Rendering;
using Silk.NET.OpenGL;
using PixelFormat = Silk.NET.OpenGL.PixelFormat;

namespace Engine.SdlHost;

/// <summary>
/// Draws once with each program in each state the painters draw it with (<see cref="States"/>), one pixel a draw, so a
/// driver that compiles a variant of a program for the state it is drawn with (a software rasteriser does, on the
/// drawing thread, and keeps them in its disk cache) compiles them while the window shows nothing yet; the first frame
/// clears the pixels. The driver keeps what it compiled for later starts, so a start that finds the note of a warm-up
/// with the same driver and the same programs and states skips it.
/// </summary>
internal static unsafe class DriverWarmUp
{
    public const string NoteFile = "driver-warm-up";

    private const int TargetSide = 4;

    /// <summary>Warms the driver unless a start before this one did for the same driver, programs and states.</summary>
    public static void RunOnce(SdlWindow window, IReadOnlyList<GlProgram> programs, string noteFolder)
    {
        var note = Path.Combine(noteFolder, NoteFile);
        var key = Key(window.Gl, programs);
        if (File.Exists(note) && ReadNote(note) == key)
        {
            return;
        }

        var cpuStart = ThreadCpuClock.Now;
        var count = Run(window, programs);
        Log.Info($"Drawing ► The driver compiled for {count} states in {(ThreadCpuClock.Now - cpuStart).TotalMilliseconds:F0} ms of CPU");
        try
        {
            Directory.CreateDirectory(noteFolder);
            AtomicFile.WriteAllText(note, key);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Drawing ► The driver's warm-up note could not be written ({exception.Message}); the next start warms it again.");
        }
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

    /// <summary>Draws every state; the number drawn.</summary>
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
        var count = 0;
        foreach (var state in States(programs))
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
            count++;
        }

        window.EndTarget();
        gl.DeleteFramebuffer(framebuffer);
        gl.DeleteTexture(target);
        foreach (var texture in textures.Values)
        {
            gl.DeleteTexture(texture);
        }

        return count;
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

    /// <summary>The driver, the programs' names and the states: a warm-up note with another key is stale.</summary>
    private static string Key(GL gl, IReadOnlyList<GlProgram> programs)
    {
        var text = new StringBuilder();
        text.AppendLine(gl.GetStringS(StringName.Renderer)).AppendLine(gl.GetStringS(StringName.Version));
        foreach (var program in programs)
        {
            text.AppendLine(program.Name).AppendLine(program.SourceHash);
        }

        foreach (var state in States(programs))
        {
            text.AppendLine(state.ToString());
        }

        return Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(text.ToString())));
    }

    private static string? ReadNote(string path)
    {
        try
        {
            return File.ReadAllText(path).Trim();
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return null;
        }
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
