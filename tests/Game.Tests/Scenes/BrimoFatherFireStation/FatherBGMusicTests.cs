/*
 * Checks how the fire station's radio swaps the music group between the station's track and its
 * own. Each case boots a fresh station, finds the radio by name, sets its flags directly, and then
 * taps or disables it. Which track is playing is read from the audio controller.
 */
using Orvan.Audio;
using Storyhouses;
using Xunit;

namespace Game.Tests.BrimoFatherFireStation;

public sealed class FatherBGMusicTests
{
    private const string Station = FireStationMiniGames.Music;
    private const string Radio = BrimoFatherFireStationSceneBuilder.RadioMusic;

    /// <summary>Each tap switches the music, from either starting choice; a radio that takes no taps changes nothing.</summary>
    [Theory]
    [InlineData(true, true, new[] { Radio, Station })]
    [InlineData(false, true, new[] { Station, Radio })]
    [InlineData(true, false, new[] { Station, Station })]
    public void TapsSwitchTheMusic(bool stationChosen, bool clickable, string[] afterEachTap)
    {
        using var rig = new FireStationRig();
        var radio = TheRadio(rig);
        // The flag chooses what the first tap brings: true leads to the radio's track, false to
        // the station's, and each further tap swaps them.
        radio.isPlayable = stationChosen;
        radio.isClickable = clickable;
        foreach (var expected in afterEachTap)
        {
            rig.Tap(BrimoFatherFireStationSceneBuilder.RadioName);
            rig.Game.Step(2);
            Assert.True(AudioController.IsSoundPlaying(expected, StreamGroup.MUSIC), expected + " plays");
            // Looks at the other of the two tracks, so a switch that left both playing at once
            // would fail.
            Assert.False(AudioController.IsSoundPlaying(expected == Station ? Radio : Station, StreamGroup.MUSIC));
        }
    }

    /// <summary>Switched off, the radio stops its own music and leaves the station's playing.</summary>
    [Theory]
    [InlineData(false, Station)]
    [InlineData(true, null)]
    public void SwitchingTheRadioOffStopsOnlyItsOwnMusic(bool radioPlaying, string? stillPlaying)
    {
        using var rig = new FireStationRig();
        var radio = TheRadio(rig);
        if (radioPlaying)
        {
            rig.Tap(BrimoFatherFireStationSceneBuilder.RadioName);
            rig.Game.Step(2);
        }

        radio.Enabled = false;
        rig.Game.Step(2);

        // A null expectation means silence: once the radio has replaced the station's music,
        // switching it off does not bring that music back.
        Assert.Equal(stillPlaying == Station, AudioController.IsSoundPlaying(Station, StreamGroup.MUSIC));
        Assert.False(AudioController.IsSoundPlaying(Radio, StreamGroup.MUSIC));
    }

    private static FatherBGMusic TheRadio(FireStationRig rig) =>
        Engine.SceneObject.Find(BrimoFatherFireStationSceneBuilder.RadioName)!.GetComponent<FatherBGMusic>()!;
}
