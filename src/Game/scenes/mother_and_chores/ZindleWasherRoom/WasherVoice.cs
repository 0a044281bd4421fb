using Engine;
using Engine.Tweening;
using Orvan.Audio;

namespace Storyhouses;

/// <summary>The washer room's lines: each played in the voice group, its follow-up run when it has finished while its step is still there.</summary>
internal static class WasherVoice
{
    public static void Say(Behaviour owner, string line, Action? then = null) =>
        AudioControllerBase.PlayVoice(line).OnComplete(() =>
        {
            if (then is not null && EngineObject.IsAlive(owner))
            {
                then();
            }
        });

    /// <summary>Half a second later in real time, the line.</summary>
    public static void SayLater(Behaviour owner, string line, Action? then = null) =>
        Tweens.CallAfter(0.5f, () =>
        {
            if (EngineObject.IsAlive(owner))
            {
                Say(owner, line, then);
            }
        });
}
