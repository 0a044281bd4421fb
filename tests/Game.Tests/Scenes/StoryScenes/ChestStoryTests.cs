/*
 * Checks the chest story from the tap on one of its two choices to the hero's ride off.
 * StorySceneRig boots the scene, Choose taps a button, and RunTo and TimeWhen then measure in
 * seconds from that tap, so checks within a test have to follow the order of events. The tests
 * compare the moment of the chest's swap, the sound tracks and the animation state picked by the
 * saved costume.
 */
using Engine.Rendering;
using Storyhouses;
using Xunit;

namespace Game.Tests.StoryScenes;

public sealed class ChestStoryTests
{
    /// <summary>
    /// The sounds the rig is asked to note. The three numbered grabs are variants of one sound and
    /// are folded together before comparing.
    /// </summary>
    private static readonly string[] Sounds =
    {
        "rubber drop", "laugh wembo", "box key beep", "box beep", "box lock drop", "box lock open", "candies all",
        "candies grab 1", "candies grab 2", "candies grab 3",
    };

    [Theory]
    [InlineData("BlackHoleChoice", 22f)]
    [InlineData("RemoteControllerChoice", 17f)]
    public void TheChestShowsItsOpenedPictureOnceAtItsTimeAfterTheTapAndTheHeroRidesOff(string button, float swap)
    {
        using var rig = new StorySceneRig(Scenes.chestStory, ChestStorySceneBuilder.StepName);
        var step = rig.Step<ChestStory>();
        var opened = button == "BlackHoleChoice" ? step.m_chestHole! : step.m_chestRemote!;

        rig.Choose(button);
        Assert.Equal(swap, rig.TimeWhen(() => opened.Object.ActiveSelf, 30f), 1);
        Assert.False(step.m_chest!.Object.ActiveSelf);
        // At the swap the hero still stands at the start of his ride. Half a ride later he must
        // have left it, and a full ride after the swap the step ends.
        Assert.Equal(step.fromMovePoint!.Position, step.player!.Mover.Position);
        var ride = step.changableValues.moveFinalDuration;
        rig.RunTo(swap + (ride / 2f));
        Assert.NotEqual(step.fromMovePoint.Position, step.player.Mover.Position);

        Assert.Equal(swap + ride, rig.TimeWhen(() => step.isEnd, 30f), 1);
    }

    /// <summary>
    /// The two waits add up to 2, 11 and 16.5 s. All are short of 17 s, so the remaining time has
    /// to stretch or shrink to keep the swap at 17.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(5f, 6f)]
    [InlineData(2f, 14.5f)]
    public void TheRemoteSwapStaysAtSeventeenSecondsForOtherWaitsAndTheClosedChestHidesAtTheFirstWait(float waitForRemote, float zoomed)
    {
        using var rig = new StorySceneRig(Scenes.chestStory, ChestStorySceneBuilder.StepName);
        var step = rig.Step<ChestStory>();
        // The waits are changed before the tap, so the choice's sequence runs with them.
        step.changableValues.waitForRemote = waitForRemote;
        step.changableValues.scaleCamForAmountTime = zoomed;

        rig.Choose("RemoteControllerChoice");

        Assert.Equal(waitForRemote, rig.TimeWhen(() => !step.m_chest!.Object.ActiveSelf, 20f), 1);
        Assert.Equal(17f, rig.TimeWhen(() => step.m_chestRemote!.Object.ActiveSelf, 20f), 1);
    }

    /// <summary>
    /// Each pair is the time in seconds after the tap and the sound due then, in playing order.
    /// </summary>
    public static TheoryData<string, (float, string)[]> Tracks => new()
    {
        {
            "BlackHoleChoice", new[]
            {
                (1f, "rubber drop"), (6.3f, "rubber drop"), (11.3f, "candies all"), (16.3f, "candies grab"), (17f, "candies grab"),
                (17.7f, "candies grab"), (19.1f, "laugh wembo"),
            }
        },
        {
            "RemoteControllerChoice", new[]
            {
                (3.7f, "box key beep"), (4.2f, "box beep"), (4.5f, "box beep"), (4.8f, "box beep"), (5.2f, "box lock open"),
                (5.9f, "box lock drop"), (6.2f, "candies all"), (11f, "candies grab"), (11.7f, "candies grab"), (12.4f, "candies grab"),
                (13.8f, "laugh wembo"),
            }
        },
    };

    [Theory]
    [MemberData(nameof(Tracks))]
    public void EachChoicePlaysItsOwnSoundTrackTimedFromTheTap(string button, (float, string)[] track)
    {
        using var rig = new StorySceneRig(Scenes.chestStory, ChestStorySceneBuilder.StepName, watchedSounds: Sounds);

        rig.Choose(button);
        // Runs past the last sound due, at 19.1 s, so an extra one up to 21 s would show as well.
        rig.RunTo(21f);

        var heard = rig.Sounds.Select(sound => (sound.Time, Sound: sound.Sound.StartsWith("candies grab", StringComparison.Ordinal) ? "candies grab" : sound.Sound)).ToArray();
        // The names are compared first because Zip stops at the shorter list and would hide a
        // missing or extra sound.
        Assert.Equal(track.Select(sound => sound.Item2), heard.Select(sound => sound.Sound));
        Assert.All(track.Zip(heard), pair => Assert.Equal(pair.First.Item1, pair.Second.Time, 1));
    }

    [Theory]
    [InlineData(WemboSkins.Viking, "BlackHoleChoice", "VikingHole")]
    [InlineData(WemboSkins.Knight, "BlackHoleChoice", "KnightHole")]
    [InlineData(null, "BlackHoleChoice", "KnightHole")]
    [InlineData(WemboSkins.Viking, "RemoteControllerChoice", "VikingRemote")]
    [InlineData(null, "RemoteControllerChoice", "KnightRemote")]
    public void TheHerosAnimationIsPickedByTheSavedCostumeAndIsTheKnightsWithoutOne(string? skin, string button, string state)
    {
        using var rig = new StorySceneRig(Scenes.chestStory, ChestStorySceneBuilder.StepName, skin: skin);
        var hero = rig.Step<ChestStory>().player!;
        // The idle bool must be seen on before the tap; otherwise finding it off afterwards would
        // prove nothing.
        rig.StepUntil(() => hero.anim!.GetBool(ChestStory.IdleBool), 10f, "the hero waits by the chest");

        rig.Choose(button);
        rig.RunTo(0.5f);

        Assert.True(hero.anim!.GetCurrentStateInfo().IsName(state));
        Assert.False(hero.anim.GetBool(ChestStory.IdleBool));
        // One choice locks both ways, so a second tap cannot start the other sequence.
        Assert.All(rig.Step<ChestStory>().buttons, choice => Assert.False(choice.Interactable));
    }
}
