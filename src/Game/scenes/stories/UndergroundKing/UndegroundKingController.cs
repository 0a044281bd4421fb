using System.Collections;
using Engine;
using Orvan.Audio;

namespace Storyhouses;

/// <summary>
/// The underground story's step: the hero walks up to a gate guarded by the king on the ledge above it, and the child
/// picks the magnet or the lollipop; the actions sit on this step's own object and move both through their actors.
/// </summary>
public sealed class UndegroundKingController : TwoChoiceStory
{
    public const string Music = "Music_stage_4";
    public const float AfterVoice = 3f;

    public WembaStrategyMagnet? magnet;
    public WembaStrategyLollipop? lollipop;

    public UndegroundKingController() => musicBg = Music;

    public void OnClickMagnet() => contextStrategy = magnet;

    public void OnClickLollipop() => contextStrategy = lollipop;

    protected override IEnumerator Walk()
    {
        var actor = wembi?.GetComponent<Actor>();
        AudioController.PlaySound(Footsteps, StreamGroup.FX, 1f, true);
        if (actor is not null && idlePoint is not null)
        {
            actor.MoveTo(idlePoint, WalkSeconds);
        }

        yield return new WaitSeconds(WalkSeconds);
        AudioControllerBase.StopSound(Footsteps);
        actor?.SetTrigger(IdleTrigger);
        AudioControllerBase.PlayVoice("3p-17");
        yield return new WaitSeconds(AfterVoice);
    }
}
