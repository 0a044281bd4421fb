using Engine;
using Engine.Rendering;

namespace Storyhouses;

/// <summary>A scrolling water surface: two offsets grow by a fixed amount every physics step, on the renderer's own material.</summary>
public sealed class WaveAnimation : Behaviour
{
    public const string OffsetY1 = "_OffsetY1";
    public const string OffsetY2 = "_OffsetY2";

    public Renderer? m_renderer;
    public float m_waveSpeed1;
    public float m_waveSpeed2;
    public float offset1;
    public float offset2;

    protected override void OnFixedUpdate()
    {
        offset1 += m_waveSpeed1;
        offset2 += m_waveSpeed2;
        if (m_renderer is null)
        {
            return;
        }

        var material = m_renderer.Material;
        material.SetFloat(OffsetY1, offset1);
        material.SetFloat(OffsetY2, offset2);
    }
}
