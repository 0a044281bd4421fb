/*
 * Turns one camera's draw list into texels in its target texture. For each call it finds or
 * creates a framebuffer for that target, clears it, paints through the shared painter and the
 * window's batch, reads the result back and leaves the target. Framebuffers are kept between calls
 * by target id, and those whose texture has been collected are freed on a later call. All of it
 * needs the window's GL context.
 */
using Engine.Rendering;
using Silk.NET.OpenGL;
using PixelFormat = Silk.NET.OpenGL.PixelFormat;
using Texture = Engine.Rendering.Texture;

namespace Engine.SdlHost;

/// <summary>
/// Draws a camera into its target texture on the GPU and reads the texels back into the engine's texture, so code sees
/// the picture on the CPU. The GPU target holds premultiplied colour (blending gives correct alpha that way), undone
/// on read-back. Without a solid clear, what the target held already stays under the camera's picture.
/// </summary>
internal sealed unsafe class CameraTargetPainter : ICameraTargetRenderer, IDisposable
{
    private readonly SdlWindow window;
    private readonly DrawListPainter painter;
    /// <summary>
    /// Weak owners let a target be collected although its framebuffer is still listed here.
    /// </summary>
    private readonly Dictionary<long, (WeakReference<RenderTexture> Owner, GpuTarget Gpu)> targets = new();
    private readonly DrawList backdrop = new();

    public CameraTargetPainter(SdlWindow window, DrawListPainter painter)
    {
        this.window = window;
        this.painter = painter;
    }

    private GL Gl => window.Gl;

    public void RenderToTarget(Camera camera, DrawList list)
    {
        var target = camera.TargetTexture!;
        // Comes before BeginTarget because creating a target leaves framebuffer 0 bound.
        var gpu = GpuTargetFor(target);
        window.BeginTarget(gpu.Framebuffer, target.Width, target.Height);
        if (camera.ClearMode == CameraClearMode.SolidColor)
        {
            var background = camera.BackgroundColor;
            var alpha = Math.Clamp(background.A, 0f, 1f);
            // Colour is scaled by alpha to match the premultiplied target: red 1 at alpha 0.5
            // clears to red 0.5, alpha 0.5.
            window.Clear(Rgba32.FromFloats(background.R * alpha, background.G * alpha, background.B * alpha, alpha));
        }
        else
        {
            // The GPU copy is wiped here too; the earlier picture is painted back from the engine
            // texture.
            window.Clear(Rgba32.Transparent);
            backdrop.BeginWholeTexture(target);
            painter.Paint(backdrop);
        }

        painter.Paint(list);
        // Queued draws must reach the framebuffer before ReadPixels, which reads whichever
        // framebuffer is bound, so EndTarget comes last.
        window.Batch.Flush();
        ReadBack(target);
        window.EndTarget();
    }

    public void Dispose()
    {
        foreach (var (_, gpu) in targets.Values)
        {
            Delete(gpu);
        }

        targets.Clear();
    }

    /// <summary>GPU rows start at the bottom, as engine rows do.</summary>
    private void ReadBack(RenderTexture target)
    {
        var pixels = target.Pixels;
        fixed (Rgba32* texels = pixels)
        {
            Gl.ReadPixels(0, 0, (uint)target.Width, (uint)target.Height, PixelFormat.Rgba, PixelType.UnsignedByte, texels);
        }

        for (var i = 0; i < pixels.Length; i++)
        {
            var texel = pixels[i];
            // Alpha 0 would divide by zero, and at 255 the colour is already unscaled.
            if (texel.A is not (0 or 255))
            {
                pixels[i] = new Rgba32(Unpremultiply(texel.R, texel.A), Unpremultiply(texel.G, texel.A), Unpremultiply(texel.B, texel.A), texel.A);
            }
        }

        target.Apply();
    }

    /// <summary>
    /// Adding half of alpha rounds to nearest: channel 64 at alpha 128 gives 16384 / 128 = 128. A
    /// channel above its alpha would pass 255, hence the cap.
    /// </summary>
    private static byte Unpremultiply(byte channel, byte alpha) => (byte)Math.Min(255, ((channel * 255) + (alpha / 2)) / alpha);

    private GpuTarget GpuTargetFor(RenderTexture target)
    {
        foreach (var (id, (owner, stale)) in targets)
        {
            if (!owner.TryGetTarget(out _))
            {
                Delete(stale);
                // Dictionary allows Remove during enumeration without invalidating the enumerator.
                targets.Remove(id);
            }
        }

        if (targets.TryGetValue(target.Id, out var known))
        {
            return known.Gpu;
        }

        var texture = Gl.GenTexture();
        Gl.ActiveTexture(TextureUnit.Texture0);
        Gl.BindTexture(TextureTarget.Texture2D, texture);
        // Null data only reserves storage; its contents are undefined until RenderToTarget clears
        // it.
        Gl.TexImage2D(TextureTarget.Texture2D, 0, InternalFormat.Rgba8, (uint)target.Width, (uint)target.Height, 0, PixelFormat.Rgba, PixelType.UnsignedByte, null);
        Gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMinFilter, (int)TextureMinFilter.Nearest);
        Gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMagFilter, (int)TextureMagFilter.Nearest);
        var framebuffer = Gl.GenFramebuffer();
        Gl.BindFramebuffer(FramebufferTarget.Framebuffer, framebuffer);
        Gl.FramebufferTexture2D(FramebufferTarget.Framebuffer, FramebufferAttachment.ColorAttachment0, TextureTarget.Texture2D, texture, 0);
        Gl.BindFramebuffer(FramebufferTarget.Framebuffer, 0);
        var gpu = new GpuTarget(framebuffer, texture);
        targets[target.Id] = (new WeakReference<RenderTexture>(target), gpu);
        return gpu;
    }

    private void Delete(GpuTarget gpu)
    {
        Gl.DeleteFramebuffer(gpu.Framebuffer);
        Gl.DeleteTexture(gpu.Texture);
    }

    private readonly record struct GpuTarget(uint Framebuffer, uint Texture);
}
