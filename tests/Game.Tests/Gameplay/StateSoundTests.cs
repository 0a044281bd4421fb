/*
 * Tests sounds attached to animator states, which start after a delay and may or may not stop when
 * the state is left. The tests build a two-state graph, Running and Still, with the hook on
 * Running, and use the "stop" trigger to leave at a chosen time. What plays is read from the
 * effects group. A last test looks up named clips after booting the game.
 */
using Engine;
using Engine.Animation;
using Game.Tests.Framework.Loading;
using Game.Tests.Media.Audio;
using Orvan.Audio;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.Gameplay;

public class StateSoundTests
{
    /// <summary>A hook starting the looped "hum" 0.5 s into a state that is left after <paramref name="leaveAfter"/> seconds.</summary>
    [Theory]
    [InlineData(true, 0.3f, false, false)]
    [InlineData(true, 0.8f, true, false)]
    [InlineData(false, 0.3f, false, true)]
    [InlineData(false, 0.8f, true, true)]
    public void ASoundStartsAfterItsDelayAndOnlyTheStoppingHookStopsIt(bool stopping, float leaveAfter, bool playingWhenLeft, bool playingLater)
    {
        using var game = new GameTestHost();
        SoundFacadeTests.RegisterVoices("hum");
        StateSound hook = stopping ? new AnimationSounds() : new AnimationSoundDontStop();
        hook.audioName = "hum";
        hook.delay = 0.5f;
        hook.loop = true;
        var graph = new AnimatorGraph("Machine").AddTrigger("stop");
        var running = graph.AddState("Running").AddBehaviour(hook);
        running.AddTransition(graph.AddState("Still")).When("stop");
        var animator = new SceneObject("machine").AddComponent<Animator>();
        animator.Graph = graph;

        game.StepSeconds(leaveAfter);
        Assert.Equal(playingWhenLeft, AudioController.IsSoundPlaying("hum", StreamGroup.FX));
        // Left at 0.3 s, the sound has not begun; left at 0.8 s, it has played for about 0.3 s.
        animator.SetTrigger("stop");
        // Long enough to pass the 0.5 s delay in every case. The non-stopping hook therefore plays
        // even when the state was left at 0.3 s, while the stopping hook is silent.
        game.StepSeconds(1f);

        Assert.Equal(playingLater, AudioController.IsSoundPlaying("hum", StreamGroup.FX));
    }

    [Fact]
    public void AStateLeftBeforeItsDelayStopsNoOtherCopyOfItsSound()
    {
        using var game = new GameTestHost();
        SoundFacadeTests.RegisterVoices("hum");
        var graph = new AnimatorGraph("Machine").AddTrigger("stop");
        var running = graph.AddState("Running").AddBehaviour(new AnimationSounds { audioName = "hum", delay = 0.5f, loop = true });
        running.AddTransition(graph.AddState("Still")).When("stop");
        var animator = new SceneObject("machine").AddComponent<Animator>();
        animator.Graph = graph;
        // A copy under the same name that does not belong to the hook, so stopping by name alone
        // would wrongly end it.
        var other = AudioController.PlaySound("hum", StreamGroup.FX, 1f, true);

        game.StepSeconds(0.2f);
        animator.SetTrigger("stop");
        game.StepSeconds(1f);

        Assert.True(other.IsPlaying());
        // One playing entry means that the hook, left at 0.2 s, did not start its own copy later
        // either.
        Assert.Single(AudioController.GetGroup(StreamGroup.FX).GetAllPlaying());
    }

    [Fact]
    public void TheGamesClipTableHoldsTheToolkitsSounds()
    {
        using var game = new GameTestHost();
        // The clips are looked up after booting to the first scene, not on a bare host.
        game.BootToFirstScene();

        foreach (var name in new[] { "pop_2", "Click_Switch_button", "poof" })
        {
            Assert.NotNull(LocalizationManager.GetSound(name));
        }
    }
}
