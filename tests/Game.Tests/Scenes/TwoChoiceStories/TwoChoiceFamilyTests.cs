/*
 * Runs the opening shared by the four two-choice stories once per row of Family: the hero walks
 * in, the music plays, the buttons grow, and the scene then waits. Each case opens its scene in a
 * StorySceneRig and measures from just after the rig is ready. The row supplies what differs
 * between stories; everything else must hold for all of them.
 */
using Engine;
using Engine.Animation;
using Game.Tests.StoryScenes;
using Orvan.Audio;
using Storyhouses;
using Xunit;

namespace Game.Tests.TwoChoiceStories;

/// <summary>What the two-choice stories share: the walk, the music, the buttons through the bus, the wait for a tap.</summary>
public sealed class TwoChoiceFamilyTests
{
    /// <summary>Scene, step, music, the hero's state once he stands, when the buttons start to grow, and the voice with the swoosh.</summary>
    public static TheoryData<Scenes, string, string, string, float, string?> Family => new()
    {
        { Scenes.StreamOnTheWay, StreamOnTheWaySceneBuilder.StepName, "Music_7", WemboAnimations.Idle, 3.5f, null },
        { Scenes.SheerCliff, SheerCliffSceneBuilder.StepName, "Music_7", WemboAnimations.Horse, 3.5f, "3p-4" },
        { Scenes.ThePrincessInTheTower, ThePrincessInTheTowerSceneBuilder.StepName, "Music_stage_3", WemboAnimations.Idle, 3.5f, null },
        { Scenes.UndergroundKing, UndergroundKingSceneBuilder.StepName, "Music_stage_4", WemboAnimations.Idle, 5.5f, null },
    };

    [Theory]
    [MemberData(nameof(Family))]
    public void TheHeroWalksToHisSpotInTwoSecondsAndTheButtonsGrowInOverASecondThenWaitForATap(Scenes scene, string stepName, string music, string standing, float buttonsAt, string? voice)
    {
        using var rig = new StorySceneRig(scene, stepName);
        var start = Time.RealTime;
        var step = rig.Step<TwoChoiceStory>();
        var group = SceneObject.Find(TwoChoiceButtons.GroupName)!.Transform;
        var hero = step.wembi!;

        rig.StepUntil(() => Vector3Close(hero.Position, step.idlePoint!.Position), 5f, "the hero reaches his spot");
        // A walk of two seconds fits this window only with about half a second before it starts.
        Assert.InRange(Time.RealTime - start, 2.4f, 2.65f);
        Assert.Equal(music, step.musicBg);
        Assert.True(AudioControllerBase.IsSoundPlaying(music));
        // A short pause lets the animator leave the walk for his standing state and the footsteps
        // fall silent.
        rig.Game.StepSeconds(0.2f);
        Assert.True(hero.GetComponentInChildren<Animator>()!.GetCurrentStateInfo().IsName(standing));
        Assert.False(AudioControllerBase.IsSoundPlaying(TwoChoiceStory.Footsteps));

        rig.StepUntil(() => group.LocalScale.X > 0f, 8f, "the buttons start to grow");
        Assert.InRange(Time.RealTime - start, buttonsAt - 0.1f, buttonsAt + 0.1f);
        // With no voice in the row both sides are false and nothing is checked; only the cliff,
        // with "3p-4", asks for a sound here.
        Assert.Equal(voice is not null, voice is not null && AudioControllerBase.IsSoundPlaying(voice));
        // A little over the one second of growth, so the scale has settled at 1.
        rig.Game.StepSeconds(1.05f);
        Assert.Equal(1f, group.LocalScale.X, 3);

        // A minute without a tap must neither end the step nor choose an action for the child.
        rig.Game.StepSeconds(60f);
        Assert.False(step.isEnd);
        Assert.Null(step.contextStrategy);
        Assert.Equal(1f, group.LocalScale.X, 3);
    }

    /// <summary>
    /// Allows a thousandth of a unit, since a moved position may differ from its target by
    /// rounding.
    /// </summary>
    private static bool Vector3Close(System.Numerics.Vector3 a, System.Numerics.Vector3 b) => System.Numerics.Vector3.Distance(a, b) < 0.001f;
}
