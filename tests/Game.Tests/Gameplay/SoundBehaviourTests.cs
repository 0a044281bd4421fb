/*
 * Checks behaviours that start or alter sounds: a poof effect, a player that takes sound names,
 * and a key that speeds up voices. Each test registers its clip names through SoundFacadeTests
 * before playing them, then asks the audio controllers what is playing or at which pitch.
 */
using Engine;
using Engine.Input;
using Engine.Particles;
using Engine.Rendering;
using Game.Tests.Media.Audio;
using Orvan.Audio;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.Gameplay;

public class SoundBehaviourTests
{
    [Fact]
    public void APoofLiftsTheMaskPartPlaysItsParticlesAndItsSound()
    {
        using var game = new GameTestHost();
        SoundFacadeTests.RegisterVoices("poof");
        var cat = new SceneObject("kitten");
        var poofer = cat.AddComponent<PoofDisabler>();
        poofer.poof = new SceneObject("smoke").AddComponent<ParticleSystem>();
        // Automatic play is turned off so that the particles seen playing below are put down to
        // Poof.
        poofer.poof.PlayOnEnable = false;
        poofer.maskSkeletonLayer = new SceneObject("mask part").AddComponent<SpriteRenderer>();

        poofer.Poof();

        Assert.Equal((3, true, true), (poofer.maskSkeletonLayer.SortingOrder, poofer.poof.IsPlaying, AudioController.IsSoundPlaying("poof", StreamGroup.FX)));
    }

    [Fact]
    public void TheSoundPlayerPlaysEffectsByName()
    {
        using var game = new GameTestHost();
        SoundFacadeTests.RegisterVoices("Tibbo_laugh");

        new SceneObject("sounds").AddComponent<PlaySoundsTibbo>().PlaySound("Tibbo_laugh");

        Assert.True(AudioController.IsSoundPlaying("Tibbo_laugh", StreamGroup.FX));
    }

    [Fact]
    public void VoiceSkipRacesVoicesAtPitchTenUntilSpaceAgain()
    {
        using var game = new GameTestHost();
        var input = new InjectedInput();
        game.Runtime.GetSystem<InputSystem>().Source = input;
        SoundFacadeTests.RegisterVoices("line", "bang");
        new SceneObject("skipper").AddComponent<VoiceSkip>();
        var voice = AudioControllerBase.PlayVoice("line");
        var effect = AudioController.PlaySound("bang", StreamGroup.FX, 1f, true);

        // The first press raises the voice to pitch 10 and leaves the effect at 1, so voices and
        // effects are treated apart.
        input.TapKey(Key.Space);
        game.Step(2);
        Assert.Equal((10f, 1f), (voice.Pitch(), effect.Pitch()));

        input.TapKey(Key.Space);
        game.Step(2);
        // Started after the second press, this voice must keep pitch 1 through a further frame,
        // which shows that the speed-up is off for new voices too.
        var later = AudioControllerBase.PlayVoice("line");
        game.Step();
        Assert.Equal(1f, later.Pitch());
    }
}
