/*
 * Plays the button strategy as one coroutine. Moves, particles and triggers are started without
 * being waited on, so the WaitSeconds calls between them carry the timing and must change together
 * with the durations.
 */
using System.Collections;
using Engine;
using Engine.Particles;
using Engine.Tweening;
using Orvan.Audio;

namespace Storyhouses;

/// <summary>The button: the hero walks to the rock, presses its button, a lift appears under him and carries him up out of sight.</summary>
public sealed class WembaStrategyButton : WembaStrategyBase
{
    public const string ButtonTrigger = "button";
    public const string OnTheRockTrigger = "buttonOnTheRock";

    public SceneObject? buttonLift;
    public ParticleSystem? poof;
    public ParticleSystem? poofLift;
    public Transform? rockPoint;

    public override IEnumerator Algorithm()
    {
        yield return PoofIn(() => Trigger(ButtonTrigger), poof);
        AudioControllerBase.PlayVoice("3p-10");
        yield return new WaitSeconds(0.85f);
        MoveTo(rockPoint, 2f);
        yield return new WaitSeconds(2f);
        Trigger(OnTheRockTrigger);
        yield return new WaitSeconds(2f);
        buttonLift?.SetActive(true);
        yield return new WaitSeconds(3f);
        poofLift?.Play();
        yield return new WaitSeconds(1f);
        poofLift?.Stop();
        yield return new WaitSeconds(1f);
        // The rise is not yielded. The 8 second wait below matches its length and keeps the
        // routine open until the hero reaches the TopHeight shared with the propeller.
        Transform.MoveYTo(WembaStrategyPropeller.TopHeight, 8f).SetEase(Ease.Linear);
        AudioControllerBase.PlayVoice("3p-7");
        yield return new WaitSeconds(8f);
    }
}
