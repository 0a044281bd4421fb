using Engine;
using Engine.Audio;
using Engine.Rendering;
using Game.Tests.Map;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.DressingRoom;

public sealed class DressingRoomRoadTests
{
    /// <summary>The Mebbit house's cloud, the request (about 5 s in), two garments tapped, one dragged to its hanger and one tapped, then the bed.</summary>
    internal const string ThroughTheDressingRoom = """
        wait 6
        tap Mebbit
        wait 2
        tap DressingRoom
        wait-scene DressingRoom 10
        wait 7
        tap Cap
        drag Scarf -3.3 1.2
        tap Jacket
        tap Trousers
        wait-scene Map 20
        """;

    [Fact]
    public void AScriptPlaysTheDressingRoomFromTheMapToItsEndAndBackToTheMap()
    {
        using var game = new GameTestHost();
        game.KeepAdsNeverReady();
        game.BootInto(Scenes.Map);

        game.Play(ThroughTheDressingRoom);

        Assert.False(Sleepover.CheckSceneForCompletion(Scenes.DressingRoom, true));
        Assert.DoesNotContain(game.Log.Entries, entry => entry.Level >= LogLevel.Warning);
    }

    /// <summary>Once the room after the stories has marked it, the cloud opens the sleeping kitten with his good night; the back button leads home.</summary>
    [Fact]
    public void TheMarkedRoomsCloudOpensTheSleepVariantWhoseBackButtonLeadsToTheMap()
    {
        using var game = new GameTestHost();
        game.KeepAdsNeverReady();
        Sleepover.SetThisSceneToSleep(Scenes.DressingRoom);
        var voices = new List<string>();
        void Note(AudioClip clip, AudioSource source) => voices.Add(clip.Name);
        VoiceEvents.VoiceStarted += Note;
        game.BootInto(Scenes.Map);
        game.Play("""
            wait 6
            tap Mebbit
            wait 2
            tap DressingRoom
            wait-scene DressingRoomSleep 10
            wait 1
            """);

        var kitten = SceneObject.Find(DressingRoomSet.KittenName)!.GetComponent<Storyhouses.DressingRoomSleep>()!;
        Assert.True(kitten.animator!.GetCurrentStateInfo().IsName(DressingRoomSet.SleepState));
        VoiceEvents.VoiceStarted -= Note;
        Assert.Contains(Storyhouses.DressingRoomSleep.GoodNight, voices);
        game.Play("""
            tap BackButton
            wait-scene Map 10
            """);
        Assert.DoesNotContain(game.Log.Entries, entry => entry.Level >= LogLevel.Warning);
    }
}
