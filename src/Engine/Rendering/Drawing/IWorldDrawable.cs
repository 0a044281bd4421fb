namespace Engine.Rendering;

/// <summary>
/// Something drawn by cameras and sorted together with the renderers (a camera-space canvas, say): it adds its own
/// entries, with their sort keys, to the camera's draw list. Register it with <see cref="RenderSystem.AddWorldDrawable"/>.
/// </summary>
public interface IWorldDrawable
{
    bool IsDrawnBy(Camera camera);

    void Emit(DrawList list);
}
