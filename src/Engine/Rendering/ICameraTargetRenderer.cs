namespace Engine.Rendering;

/// <summary>A host that can draw a camera's prepared list into the camera's target texture and read it back.</summary>
public interface ICameraTargetRenderer
{
    void RenderToTarget(Camera camera, DrawList list);
}
