using Engine;
using Engine.Animation;
using Orvan.Audio;

namespace Storyhouses;

/// <summary>The sleeping astronomy room: the lullaby, one good-night line, and Tibbo settling into sleep.</summary>
public sealed class TibboRoomSleep : Behaviour
{
    public const string Voice = "lumo-344";
    public const string SleepTrigger = "sleep2";

    public Animator? animator;

    protected override void OnStart()
    {
        AudioControllerBase.PlayMusic(TibboRoom.Music);
        AudioControllerBase.PlayVoice(Voice);
        animator?.SetTrigger(SleepTrigger);
    }
}
