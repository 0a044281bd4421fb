using Engine.Rendering;
using Engine.Tweening;
using Orvan.Audio;

namespace Storyhouses;

/// <summary>The lamp: each tap fades its light to the state it holds (on first), then holds the other one.</summary>
public sealed class LampFatherCabinet : ActionItemBase
{
    public SpriteRenderer? m_Light;
    public float m_Duration = 1f;
    public int m_LampState = 1;

    public override void Action()
    {
        AudioController.PlaySound(FatherCabinetSounds.Click, StreamGroup.FX, 1f, false);
        if (m_Light is not null)
        {
            m_Light.KillTweens();
            m_Light.FadeTo(m_LampState, m_Duration);
        }

        m_LampState = 1 - m_LampState;
    }
}
