namespace Engine.Rendering;

/// <summary>
/// Something drawn after every camera, in screen pixels (an overlay canvas, say); its entries' sorting order keys
/// order the overlay. Register it with <see cref="RenderSystem.AddOverlayDrawable"/>.
/// </summary>
public interface IOverlayDrawable
{
    void EmitOverlay(DrawList list);
}
