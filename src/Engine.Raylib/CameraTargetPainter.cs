/*
 * Renders a camera on the GPU and leaves the result in the pixels of its engine texture.
 * RenderToTarget finds or makes the GPU target, clears it or repaints the texture's own pixels,
 * has the painter draw the list, then reads the picture back. The GPU targets are cached by
 * texture id and refilled on each call, so the engine texture carries the picture from one render
 * to the next. Dispose unloads them and needs the graphics context still open.
 */
using Engine.Rendering;
using Raylib_cs;

namespace Engine.RaylibHost;

/// <summary>
/// Draws a camera into its target texture on the GPU and reads the texels back into the engine's texture, so code sees
/// the picture on the CPU. The GPU target holds premultiplied colour (blending gives correct alpha that way), undone
/// on read-back. Without a solid clear, what the target held already stays under the camera's picture.
/// </summary>
internal sealed class CameraTargetPainter : ICameraTargetRenderer, IDisposable
{
    private const int GlOne = 1;
    private const int GlSourceAlpha = 0x0302;
    private const int GlOneMinusSourceAlpha = 0x0303;
    private const int GlFunctionAdd = 0x8006;

    private readonly DrawListPainter painter;
    private readonly Dictionary<long, (WeakReference<RenderTexture> Owner, RenderTexture2D Gpu)> targets = new();
    private readonly DrawList backdrop = new();

    public CameraTargetPainter(DrawListPainter painter)
    {
        this.painter = painter;
    }

    public void RenderToTarget(Camera camera, DrawList list)
    {
        var target = camera.TargetTexture!;
        var gpu = GpuTargetFor(target);
        Raylib.BeginTextureMode(gpu);
        // Colour is weighted by source alpha but alpha is added whole, so white at alpha 128 over
        // an empty target leaves 128 in all four channels, which read-back turns into white again.
        Rlgl.SetBlendFactorsSeparate(GlSourceAlpha, GlOneMinusSourceAlpha, GlOne, GlOneMinusSourceAlpha, GlFunctionAdd, GlFunctionAdd);
        Raylib.BeginBlendMode(Raylib_cs.BlendMode.CustomSeparate);
        if (camera.ClearMode == CameraClearMode.SolidColor)
        {
            var background = camera.BackgroundColor;
            // A clear is not blended, so the background is premultiplied by hand: red 1 at alpha
            // 0.5 goes in as red 0.5.
            var alpha = Math.Clamp(background.A, 0f, 1f);
            var colour = Rgba32.FromFloats(background.R * alpha, background.G * alpha, background.B * alpha, alpha);
            Raylib.ClearBackground(new Raylib_cs.Color(colour.R, colour.G, colour.B, colour.A));
        }
        else
        {
            Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
            // Drawn over transparent black, the texture's straight-alpha pixels are premultiplied
            // by the blending itself.
            backdrop.BeginWholeTexture(target);
            painter.Paint(backdrop, target.Height);
        }

        painter.Paint(list, target.Height);
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        ReadBack(gpu, target);
    }

    public void Dispose()
    {
        foreach (var (_, gpu) in targets.Values)
        {
            Raylib.UnloadRenderTexture(gpu);
        }

        targets.Clear();
    }

    private static unsafe void ReadBack(RenderTexture2D gpu, RenderTexture target)
    {
        var image = Raylib.LoadImageFromTexture(gpu.Texture);
        try
        {
            // GPU rows start at the bottom, as engine rows do.
            var texels = new ReadOnlySpan<Rgba32>(image.Data, image.Width * image.Height);
            var pixels = target.Pixels;
            for (var i = 0; i < pixels.Length; i++)
            {
                var texel = texels[i];
                // Alpha 0 would divide by zero and 255 needs no change, so both pass through as
                // they are.
                pixels[i] = texel.A is 0 or 255 ? texel : new Rgba32(Unpremultiply(texel.R, texel.A), Unpremultiply(texel.G, texel.A), Unpremultiply(texel.B, texel.A), texel.A);
            }

            target.Apply();
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// Half of alpha is added to round to nearest: 64 at alpha 128 gives 16384 / 128 = 128. The cap
    /// catches a channel that rounding left above its alpha, which would overflow the byte.
    /// </summary>
    private static byte Unpremultiply(byte channel, byte alpha) => (byte)Math.Min(255, ((channel * 255) + (alpha / 2)) / alpha);

    private RenderTexture2D GpuTargetFor(RenderTexture target)
    {
        // The weak owner lets a texture be collected; its GPU target is unloaded by the next call
        // here. Dictionary allows removal during this walk.
        foreach (var (id, (owner, stale)) in targets)
        {
            if (!owner.TryGetTarget(out _))
            {
                Raylib.UnloadRenderTexture(stale);
                targets.Remove(id);
            }
        }

        if (targets.TryGetValue(target.Id, out var known))
        {
            return known.Gpu;
        }

        var gpu = Raylib.LoadRenderTexture(target.Width, target.Height);
        targets[target.Id] = (new WeakReference<RenderTexture>(target), gpu);
        return gpu;
    }
}
