/*
 * Boots straight into the fire suppression scene, holds the nozzle on the three fires in turn and
 * checks that sound and step end with the last one, not before. HoldOnEachFire turns the builder's
 * fire places into script lines, which the road test uses too.
 */
using Engine;
using Game.Tests.Map;
using Orvan.Audio;
using Storyhouses;
using TestSupport;
using Xunit;
using Builder = Storyhouses.BrimoFatherFireSuppressionSceneBuilder;

namespace Game.Tests.BrimoFatherFireSuppression;

public sealed class FireSuppressionTests
{
    /// <summary>A finger held on the middle of each fire a little longer than the nozzle needs.</summary>
    public static readonly string[] HoldOnEachFire = Builder.FirePlaces
        .Select(place => FormattableString.Invariant($"drag-at {place.X} {place.Y} {place.X} {place.Y} {Builder.PutOutSeconds + 0.5f}"))
        .ToArray();

    [Fact]
    public void TheLastFireEndsTheStepAtOnceStoppingTheMusicAndTheThreeLoopsAndTheGoodNightBegins()
    {
        using var game = new GameTestHost();
        game.KeepAdsNeverReady();
        game.BootInto(Scenes.BrimoFatherFireSuppression);
        // The step may not exist or be active yet after booting, so it is looked up again each
        // frame, for up to two seconds.
        game.Host.StepUntil(() => Step() is { } running && running.Object.ActiveInHierarchy, 120);
        var step = Step()!;
        var sounds = FireSuppression.Loops.Append(FireSuppression.Music).ToArray();
        game.StepSeconds(1f);
        Assert.All(sounds, sound => Assert.True(AudioControllerBase.IsSoundPlaying(sound), sound + " plays"));

        game.Play(HoldOnEachFire[0] + "\n" + HoldOnEachFire[1]);
        Assert.All(sounds, sound => Assert.True(AudioControllerBase.IsSoundPlaying(sound), sound + " still plays"));
        var atTheLast = (Ended: false, Playing: Array.Empty<string>());
        // Takes the state inside the event itself. The hold lasts half a second longer than
        // needed, so a check after it could not tell an immediate stop from a late one. Handlers
        // run in the order they were added, so this one follows those already attached.
        step.fires[^1].OnComplete += () => atTheLast = (step.IsEnd, sounds.Where(sound => AudioControllerBase.IsSoundPlaying(sound)).ToArray());
        game.Play(HoldOnEachFire[2]);

        Assert.True(atTheLast.Ended);
        Assert.Empty(atTheLast.Playing);
        Assert.True(SceneObject.Find(nameof(BrimoFatherGN))!.ActiveSelf);
    }

    private static FireSuppression? Step() => SceneObject.Find(nameof(FireSuppression))?.GetComponent<FireSuppression>();
}
