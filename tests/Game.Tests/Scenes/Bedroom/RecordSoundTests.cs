/*
 * Presses and releases a simulated finger on a record sound placed at the stage's centre, and
 * checks that its voice plays in the effects group just as long as the finger is down.
 */
using System.Numerics;
using Game.Tests.Gameplay;
using Game.Tests.Media.Audio;
using Orvan.Audio;
using Storyhouses;
using Xunit;

namespace Game.Tests.Bedroom;

public sealed class RecordSoundTests : IDisposable
{
    private readonly GameplayStage stage = new();

    public void Dispose() => stage.Dispose();

    [Fact]
    public void TheSoundPlaysWhileTheFingerIsHeldAndStopsWhenItLifts()
    {
        SoundFacadeTests.RegisterVoices("hum");
        // The item sits at the world origin, the same point the press below is converted from, so
        // the press hits it.
        GameplayStage.Item<RecordSound>("Gramophone", Vector2.Zero).audioName = "hum";
        stage.Step();

        stage.Input.Press(GameplayStage.ScreenOf(0f, 0f));
        stage.Play();
        Assert.True(AudioController.IsSoundPlaying("hum", StreamGroup.FX));
        Assert.Equal(1, stage.Game.CountLogged("down"));
        stage.StepSeconds(0.5f);
        Assert.True(AudioController.IsSoundPlaying("hum", StreamGroup.FX));

        stage.Input.Release();
        stage.Play();
        Assert.False(AudioController.IsSoundPlaying("hum", StreamGroup.FX));
    }
}
