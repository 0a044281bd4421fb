/*
 * Boots the game into the kittens' bedroom with ads held back and checks the resting scene: one
 * looping lullaby on the music group, the good-night line, and each listed kitten asleep at its
 * place.
 */
using Engine;
using Engine.Animation;
using Orvan.Audio;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.QuillowInBeds;

public sealed class KittensAsleepTests
{
    [Fact]
    public void TheKittensSleepInTheirBedsToTheirLullabyLoopingOnTheMusicGroupAndTheGoodNightLine()
    {
        using var game = new GameTestHost();
        game.InstallAtScene(nameof(Scenes.QuillowInBeds));
        game.KeepAdsNeverReady();
        game.Host.Boot();
        Assert.True(game.Host.StepUntil(() => SceneLoaderBase.GetCurrentSceneName() == nameof(Scenes.QuillowInBeds) && !SceneLoaderBase.IsLoadingLevel(), 600));
        // Two steps let the scene's sounds and animators start before they are read.
        game.Step(2);

        // Exactly one playing sound must carry the lullaby's clip; other music would not fail this
        // check.
        var lullaby = Assert.Single(AudioController.GetGroup(StreamGroup.MUSIC).GetAllPlaying(), sound => sound.Clip()?.Name == CatsIsSleeping.Lullaby);
        Assert.True(lullaby.Loop());
        Assert.True(AudioControllerBase.IsSoundPlaying(CatsIsSleeping.GoodNight));
        foreach (var kitten in QuillowSleepKitten.All)
        {
            var body = SceneObject.Find(kitten.Name)!.GetComponentInChildren<Animator>()!;
            Assert.Equal(QuillowSleepAnimations.Asleep, body.GetCurrentStateInfo().State!.Name);
            // Only x is compared, to three decimals, so the height of the body is left open.
            Assert.Equal(kitten.SleepPlace.X, body.Transform.Position.X, 3);
        }
    }
}
