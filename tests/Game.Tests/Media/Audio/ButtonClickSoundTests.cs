/*
 * Clicks a button that has the click sound component while audio is paused, and checks both
 * results: the clip named in the settings plays on the FX group, and a short vibration reaches the
 * bridge.
 */
using Engine;
using Engine.Audio;
using Engine.UI;
using Orvan.Audio;
using Storyhouses;
using TestSupport;
using Xunit;
using static Game.Tests.Media.Audio.AudioTestKit;

namespace Game.Tests.Media.Audio;

public class ButtonClickSoundTests
{
    [Fact]
    public void AClickPlaysTheSettingsClickSoundThroughThePauseAndVibratesBriefly()
    {
        using var game = new GameTestHost();
        game.WriteSettings("""{ "click_btn_sound": "Tap" }""");
        SoundFacadeTests.RegisterVoices("Tap");
        var bridge = new RecordingBridge();
        Vibration.Bridge = bridge;
        // With the listener paused, a normal sound would stand still; the click has to ignore the
        // pause for its time to advance below.
        AudioControllerBase.Pause(true);
        var button = new SceneObject("Button").AddComponent<ButtonClickSound>();

        ((IPointerClickHandler)button).OnPointerClick(new PointerEventData(null));

        var click = Assert.Single(AudioController.GetGroup(StreamGroup.FX).GetAllPlaying());
        Assert.Equal("Tap", click.Clip()!.Name);
        Assert.True(click.IgnoreListenerPause());
        game.StepSeconds(0.5f);
        Assert.InRange(click.Time(), 0.4f, 0.6f);
        // Single on the arguments also proves that the duration is passed as exactly one long.
        Assert.Equal(20L, bridge.Calls.Single(c => c.Method == "Vibrate").Arguments.Single());
    }
}
