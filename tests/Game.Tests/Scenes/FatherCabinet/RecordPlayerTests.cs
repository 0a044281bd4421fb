/*
 * Checks the cabinet's record player, whose tap swaps the room music for a record and back. The
 * tests share the prop's name and drive it by taps, reading playerState, the FX and MUSIC groups
 * and the pending Funk call. State 1 means the record was put on and 0 that it was stopped by a
 * tap; a record that runs out brings the music back but leaves the state at 1.
 */
using Orvan.Audio;
using Storyhouses;
using Xunit;

namespace Game.Tests.FatherCabinet;

public sealed class RecordPlayerTests
{
    private const string Player = "FatherCabinetPlayer";

    [Fact]
    public void ARecordPutOnAgainSoonAfterAStopKeepsItsNotesAndTheRoomMusicWaitsForItsOwnEnd()
    {
        using var rig = new FatherCabinetRig();
        rig.WaitForTheSearch();
        var player = rig.Prop<FatherCabinetPlayer>(Player);
        Assert.True(rig.IsPlaying(FatherCabinetPlayer.Music, StreamGroup.MUSIC));

        rig.Tap(Player);
        Assert.True(rig.IsPlaying(FatherCabinetPlayer.Record, StreamGroup.FX));
        Assert.False(rig.IsPlaying(FatherCabinetPlayer.Music, StreamGroup.MUSIC));
        rig.Game.StepSeconds(2f);
        rig.Tap(Player);
        Assert.True(rig.IsPlaying(FatherCabinetPlayer.Music, StreamGroup.MUSIC));
        rig.Game.StepSeconds(1f);
        rig.Tap(Player);

        // The record starts at 0 s, stops at 2 s and starts again at 3 s, so this point is
        // RecordLength + 0.5 s from the first start. An end still pending from the first play
        // would already have brought the music back.
        rig.Game.StepSeconds(FatherCabinetPlayer.RecordLength - 2.5f);
        Assert.True(player.IsInvoking(nameof(FatherCabinetPlayer.Funk)));
        Assert.False(rig.IsPlaying(FatherCabinetPlayer.Music, StreamGroup.MUSIC));
        rig.Game.StepSeconds(3f);

        Assert.False(player.IsInvoking(nameof(FatherCabinetPlayer.Funk)));
        Assert.True(rig.IsPlaying(FatherCabinetPlayer.Music, StreamGroup.MUSIC));
        Assert.Equal(1, player.playerState);
    }

    [Fact]
    public void AfterARecordHasEndedTheNextTapOnlyStopsItAndTheTapAfterPlaysItAgain()
    {
        using var rig = new FatherCabinetRig();
        rig.WaitForTheSearch();
        var player = rig.Prop<FatherCabinetPlayer>(Player);
        rig.Tap(Player);
        rig.Game.StepSeconds(FatherCabinetPlayer.RecordLength + 0.5f);
        // The sound object is kept so that the next tap can be shown to leave the running music
        // alone instead of starting it again.
        var music = player.playingSoundMain;
        Assert.True(music!.IsPlaying());

        rig.Tap(Player);
        // The state was still 1 after the record ran out, so this tap counts as a stop and a
        // second one is needed to play.
        Assert.Equal(0, player.playerState);
        Assert.False(rig.IsPlaying(FatherCabinetPlayer.Record, StreamGroup.FX));
        Assert.Same(music, player.playingSoundMain);
        Assert.True(music.IsPlaying());

        rig.Tap(Player);
        Assert.Equal(1, player.playerState);
        Assert.True(rig.IsPlaying(FatherCabinetPlayer.Record, StreamGroup.FX));
        Assert.False(rig.IsPlaying(FatherCabinetPlayer.Music, StreamGroup.MUSIC));
    }

    [Fact]
    public void NotesRiseFromBesideThePlayerWhileTheRecordPlays()
    {
        using var rig = new FatherCabinetRig();
        rig.WaitForTheSearch();
        var player = rig.Prop<FatherCabinetPlayer>(Player);

        rig.Tap(Player);
        rig.Game.StepSeconds(1.1f);

        var notes = Engine.SceneObject.FindAll<RisingNote>().Where(note => note.Object.ActiveSelf).ToList();
        // The range allows for a note more or less around 1.1 s, while the positions must lie 0.5
        // to 1.5 units to the left of the player.
        Assert.InRange(notes.Count, 2, 3);
        Assert.All(notes, note => Assert.True(note.Transform.Position.Y > player.Transform.Position.Y));
        Assert.All(notes, note => Assert.InRange(note.Transform.Position.X, player.Transform.Position.X - 1.5f, player.Transform.Position.X - 0.5f));
    }
}
