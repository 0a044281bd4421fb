/*
 * Space flips a flag that is read every frame.
 */
using Engine;
using Engine.Input;
using Orvan.Audio;

namespace Storyhouses;

/// <summary>Developer tool: Space toggles racing through voice lines at pitch 10.</summary>
public sealed class VoiceSkip : Behaviour
{
    private const float SkipPitch = 10f;

    public bool m_Skip;

    protected override void OnUpdate()
    {
        if (Input.GetKeyDown(Key.Space))
        {
            m_Skip = !m_Skip;
        }

        if (!m_Skip)
        {
            return;
        }

        // The pitch is set again each frame while the flag is on, so voice lines that begin after
        // the key press speed up too.
        foreach (var sound in AudioController.GetGroup(StreamGroup.VOICE).GetAllPlaying())
        {
            sound.Pitch(SkipPitch);
        }
    }
}
