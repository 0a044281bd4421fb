using System.Collections;
using Engine;
using Engine.Animation;
using Engine.Particles;
using Engine.Tweening;
using Orvan.Audio;

namespace Storyhouses;

/// <summary>
/// A chosen action of a two-choice story: it finds the hero's animator among its own object's children when it
/// starts (subclasses with a start of their own call this one first).
/// </summary>
public abstract class WembaStrategyBase : Behaviour, IWembaStrategy
{
    public Animator? animatorWembi;

    public abstract IEnumerator Algorithm();

    protected override void OnStart() => animatorWembi = GetComponentInChildren<Animator>();

    protected void Trigger(string name) => animatorWembi?.SetTrigger(name);

    protected void Flag(string name, bool value) => animatorWembi?.SetBool(name, value);

    /// <summary>Half a second, then the sound, the trigger and a poof that plays for a second.</summary>
    protected static IEnumerator PoofIn(Action trigger, ParticleSystem? poof, string? sound = null)
    {
        yield return new WaitSeconds(0.5f);
        if (sound is not null)
        {
            AudioController.PlaySound(sound, StreamGroup.FX);
        }

        trigger();
        poof?.Play();
        yield return new WaitSeconds(1f);
        poof?.Stop();
    }

    /// <summary>Moves this object to a spot, linear.</summary>
    protected void MoveTo(Transform? spot, float seconds)
    {
        if (spot is not null)
        {
            Transform.MoveTo(spot.Position, seconds).SetEase(Ease.Linear);
        }
    }
}
