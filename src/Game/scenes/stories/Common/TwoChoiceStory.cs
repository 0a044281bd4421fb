using System.Collections;
using Engine;
using Engine.Animation;
using Engine.Tweening;
using Orvan.Audio;

namespace Storyhouses;

/// <summary>
/// The step of a two-choice story: after half a second the hero walks to <see cref="idlePoint"/> (the scene's own
/// walk), the buttons grow in through the bus, and the step waits for a tap; the buttons then shrink away and the
/// chosen action's routine runs on the step (so it stops with it), after which the step ends. Only the tap picks the
/// action: a later tap on the shrinking buttons changes <see cref="contextStrategy"/> and nothing else, and without a
/// tap the scene waits.
/// </summary>
public abstract class TwoChoiceStory : StoryStep
{
    public const string ClickSound = "Click_1";
    public const string SwooshSound = "Swoosh_lite";
    public const string Footsteps = "Footsteps_grass_cats";
    public const string IdleTrigger = "idle";
    public const string RunTrigger = "run";
    public const float StartWait = 0.5f;
    public const float WalkSeconds = 2f;
    public const float AfterWalk = 3f;

    public Transform? idlePoint;

    /// <summary>The hero's object: what the walk moves, with his animator among its children.</summary>
    public Transform? wembi;

    public IWembaStrategy? contextStrategy;
    public Animator? animatorWembi;

    /// <summary>The voice played with the swoosh as the buttons grow in; none in most stories.</summary>
    protected virtual string? ButtonsVoice => null;

    public void PlaySound() => AudioController.PlaySound(ClickSound, StreamGroup.FX);

    protected override void Begin(Wembo hero)
    {
        animatorWembi = wembi?.GetComponentInChildren<Animator>();
        StartRoutine(Tell());
    }

    /// <summary>The walk to the spot and the wait after it; the told one speaks, walks in 2 s and waits 3 s.</summary>
    protected virtual IEnumerator Walk()
    {
        AudioControllerBase.PlayVoice("3p-5");
        WalkTo(() => animatorWembi?.SetTrigger(IdleTrigger));
        yield return new WaitSeconds(AfterWalk);
    }

    /// <summary>Plays the chosen action and waits for it; the step then ends.</summary>
    protected virtual IEnumerator Play(IWembaStrategy action)
    {
        yield return StartRoutine(action.Algorithm());
        End();
    }

    /// <summary>Footsteps and the linear move of the hero to the spot; on arrival the footsteps stop and <paramref name="arrived"/> runs.</summary>
    protected void WalkTo(Action arrived)
    {
        AudioController.PlaySound(Footsteps, StreamGroup.FX, 1f, true);
        if (wembi is null || idlePoint is null)
        {
            return;
        }

        wembi.MoveTo(idlePoint.Position, WalkSeconds).SetEase(Ease.Linear).OnComplete(() =>
        {
            AudioControllerBase.StopSound(Footsteps);
            arrived();
        });
    }

    protected static void ScaleButtons(float value)
    {
        if (EventAggregator.instance is { } bus && IsAlive(bus))
        {
            bus.ButtonsStrategyScale(value);
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        AudioControllerBase.StopSound(Footsteps);
    }

    private IEnumerator Tell()
    {
        yield return new WaitSeconds(StartWait);
        yield return Walk();
        AudioController.PlaySound(SwooshSound, StreamGroup.FX);
        if (ButtonsVoice is { } voice)
        {
            AudioControllerBase.PlayVoice(voice);
        }

        ScaleButtons(1f);
        yield return new WaitUntil(() => contextStrategy is not null);
        ScaleButtons(0f);
        yield return Play(contextStrategy!);
    }
}
