using Engine;
using Engine.Tweening;
using Orvan.Audio;

namespace Storyhouses;

/// <summary>
/// The fires: the music and three loops play while the child holds the water on each fire, and the step ends the
/// moment the last one is out.
/// </summary>
public sealed class FireSuppression : MissionBase
{
    public const string Music = "Music_8";
    public const string Voice = "lumo-149";
    public const float VoiceDelay = 0.5f;
    public static readonly string[] Loops = { "Fire_loop_1", "Fire_loop_2", "Water_loop" };

    public FireItem[] fires = Array.Empty<FireItem>();

    public void Item_OnComplete()
    {
        if (!fires.All(fire => fire.completed))
        {
            return;
        }

        foreach (var sound in Loops.Append(Music))
        {
            AudioControllerBase.StopSound(sound);
        }

        End();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        foreach (var fire in fires)
        {
            fire.OnComplete += Item_OnComplete;
        }
    }

    protected override void OnDisable()
    {
        foreach (var fire in fires)
        {
            fire.OnComplete -= Item_OnComplete;
        }
    }

    protected override void OnStart()
    {
        AudioControllerBase.PlayMusic(Music);
        foreach (var sound in Loops)
        {
            AudioController.PlaySound(sound, StreamGroup.FX, 1f, true);
        }

        Tweens.CallAfter(VoiceDelay, () => AudioControllerBase.PlayVoice(Voice));
    }
}
