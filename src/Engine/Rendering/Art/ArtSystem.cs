using System.Runtime.CompilerServices;

namespace Engine.Rendering;

/// <summary>
/// The art side of scene loads. A scene being loaded is ready when the texels of every sprite it asked for are made
/// and, with a host that draws, on the card, a few textures a frame, with the other textures its components hold
/// (pictures made by code, such as a glow's framed copy), so the activation frame uploads none. When a scene unloads, its art that no remaining
/// scene or kept object uses leaves the library and the card, and its texels go back to the <see cref="TexelPool"/>.
/// </summary>
public sealed class ArtSystem : EngineSystem
{
    /// <summary>Texel bytes put on the card in one frame while a load waits; the first texture of a frame always goes.</summary>
    public const long UploadBytesPerFrame = 8L * 1024 * 1024;

    private readonly ConditionalWeakTable<Scene, Texture[]> heldByPrepared = new();
    private int budgetFrame = -1;
    private long uploadedInFrame;

    /// <summary>The host's card; null when nothing is drawn (headless).</summary>
    public ITextureUploader? Uploader { get; set; }

    /// <summary>
    /// Whether a load waits for its art inside the frame (true by default: with a fixed frame time the frames stay the
    /// same); false lets frames go on while the workers run and uploads a few textures a frame.
    /// </summary>
    public bool WaitsForArt { get; set; } = true;

    /// <summary>
    /// Whether the scene's art is made and uploaded; moves it on by this frame's share unless told to wait for all.
    /// Without waiting, the frame that built the scene uploads nothing and a frame that uploaded does not also
    /// activate, so those costs fall in frames of their own.
    /// </summary>
    internal bool IsReady(Scene scene, bool waitForAll, bool builtThisFrame)
    {
        var wait = waitForAll || WaitsForArt;
        if (builtThisFrame && !wait)
        {
            return false;
        }

        var ready = true;
        foreach (var entry in scene.Art)
        {
            var texture = entry.Sprite.Texture;
            if (!texture.IsReady && !wait)
            {
                ready = false;
                continue;
            }

            texture.WaitUntilReady();
            if (Uploader is null || Uploader.Has(texture))
            {
                continue;
            }

            if (wait || TakeUploadBudget(texture))
            {
                Uploader.Upload(texture);
            }

            ready &= wait;
        }

        return Uploader is null ? ready : UploadHeld(scene, wait) && ready;
    }

    /// <summary>Lets go of an unloaded scene's art; what a remaining scene's components hold passes to that scene.</summary>
    internal void Release(Scene unloaded, IEnumerable<Scene> remaining)
    {
        if (unloaded.Art.Count == 0)
        {
            return;
        }

        var held = SpritesInUse.In(remaining);
        foreach (var entry in unloaded.Art)
        {
            if (entry.Library.Release(entry, unloaded, held.GetValueOrDefault(entry.Sprite)))
            {
                Uploader?.Release(entry.Sprite.Texture);
                entry.Sprite.Texture.Release();
            }
        }

        unloaded.Art.Clear();
    }

    /// <summary>A replaced runtime's scene stops counting; art it alone used stays in its library for the run.</summary>
    internal static void Abandon(Scene scene)
    {
        foreach (var entry in scene.Art)
        {
            entry.Library.Abandon(entry, scene);
        }

        scene.Art.Clear();
    }

    /// <summary>Puts the textures the prepared scene's components hold on the card, outside the library's art.</summary>
    private bool UploadHeld(Scene scene, bool wait)
    {
        var ready = true;
        foreach (var texture in heldByPrepared.GetValue(scene, static prepared => SpritesInUse.TexturesIn(prepared)))
        {
            if (Uploader!.Has(texture))
            {
                continue;
            }

            if (!texture.IsReady && !wait)
            {
                ready = false;
                continue;
            }

            // Taking the worker's texels bumps the version, so they are taken before the card records it.
            texture.WaitUntilReady();
            if (wait || TakeUploadBudget(texture))
            {
                Uploader.Upload(texture);
            }

            ready &= wait;
        }

        return ready;
    }

    private bool TakeUploadBudget(Texture texture)
    {
        var frame = Runtime.Current.StepsBegun;
        if (frame != budgetFrame)
        {
            budgetFrame = frame;
            uploadedInFrame = 0;
        }

        var bytes = 4L * texture.Width * texture.Height;
        if (uploadedInFrame > 0 && uploadedInFrame + bytes > UploadBytesPerFrame)
        {
            return false;
        }

        uploadedInFrame += bytes;
        return true;
    }
}
