/*
 * Checks the scene of the sleeping robot: its animation, music and good-night voice, the pulsing
 * back button, and the way back to the map. The constructor boots straight into the scene without
 * ads and waits until loading is over, so each test starts from a fresh game, which Dispose ends.
 */
using Engine;
using Engine.Animation;
using Orvan.Audio;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.BrimoSleeping;

public sealed class RobotAsleepTests : IDisposable
{
    private readonly GameTestHost game = new();

    public RobotAsleepTests()
    {
        game.InstallAtScene(nameof(Scenes.BrimoSleeping));
        game.KeepAdsNeverReady();
        game.Host.Boot();
        // The name alone is not enough, as the loader may still be busy; 600 steps is the limit
        // for both.
        Assert.True(game.Host.StepUntil(() => SceneLoaderBase.GetCurrentSceneName() == nameof(Scenes.BrimoSleeping) && !SceneLoaderBase.IsLoadingLevel(), 600));
    }

    public void Dispose() => game.Dispose();

    private static Transform Back => SceneObject.Find(SceneParts.BackButtonName)!.Transform;

    [Fact]
    public void TheRobotSleepsToItsMusicAndTheBackButtonStartsPulsingAfterTwoSeconds()
    {
        game.Step(2);
        Assert.Equal(BrimoSleepingAnimations.SleepingState, SceneObject.Find("Robot")!.GetComponent<Animator>()!.GetCurrentStateInfo().State!.Name);
        Assert.True(AudioController.IsSoundPlaying(brimoSleeping.Music, StreamGroup.MUSIC));

        // Looks 0.2 seconds before the pulse is due, when the button must have its full size, and
        // then half a second after it is due, when it must have shrunk.
        game.StepSeconds(brimoSleeping.PulseDelay - 0.2f);
        Assert.Equal(1f, Back.LocalScale.X);
        Assert.True(AudioControllerBase.IsSoundPlaying(brimoSleeping.GoodNight));
        game.StepSeconds(0.7f);
        Assert.InRange(Back.LocalScale.X, BedtimeButtonPulse.Scale, 0.99f);
    }

    [Fact]
    public void LeavingStopsTheMusicAndAsksForTheMap()
    {
        game.Step(2);
        var sleeping = SceneObject.Find("Sleeping")!.GetComponent<brimoSleeping>()!;

        sleeping.LoadMap();

        // No frame is stepped after LoadMap, so the music must stop and the target be set within
        // the call itself.
        Assert.False(AudioController.IsSoundPlaying(brimoSleeping.Music, StreamGroup.MUSIC));
        Assert.Equal(nameof(Scenes.Map), SceneLoaderBase.GetTargetSceneName());
        Assert.True(game.Host.StepUntil(() => SceneLoaderBase.GetCurrentSceneName() == nameof(Scenes.Map), 600));
    }
}
