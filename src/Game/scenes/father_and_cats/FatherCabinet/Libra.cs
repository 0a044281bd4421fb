/*
 * Plays a click and fires the animator's trigger on each tap; the animator is looked up at start,
 * and without one only the sound plays.
 */
using Engine.Animation;
using Orvan.Audio;

namespace Storyhouses;

/// <summary>The scales: a tap tips their pans.</summary>
public sealed class Libra : ActionItemBase
{
    public const string TipTrigger = "action";

    public Animator? animator;

    public override void Action()
    {
        AudioController.PlaySound(FatherCabinetSounds.Click, StreamGroup.FX, 1f, false);
        animator?.SetTrigger(TipTrigger);
    }

    protected override void OnStart() => animator = GetComponent<Animator>();
}
