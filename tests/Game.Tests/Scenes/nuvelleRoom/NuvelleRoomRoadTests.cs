/*
 * Plays the daughter's room from the map and back in the younger mode, then enters it again. The
 * first visit leaves the curtain and clothes in the preferences, and the second visit shows that
 * the same cloud now leads to the sleeping scene.
 */
using Engine;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.nuvelleRoom;

public sealed class NuvelleRoomRoadTests
{
    /// <summary>The house of the mother and her daughter and its cloud of the daughter's room, with the game's own fades.</summary>
    private const string FromTheMap = """
        wait-scene Map 10
        wait 6
        tap Fribble
        wait 2
        tap nuvelleRoom
        wait-scene nuvelleRoom 10
        """;

    [Fact]
    public void TheRoomPlaysFromTheMapInTheYoungerModeToItsBedtimeAndTheCloudThenOpensItAsleep()
    {
        using var rig = new NuvelleRoomRig(firstScene: nameof(Scenes.Map), ads: true);
        rig.Run(FromTheMap, 60f);
        rig.Game.CloseAdCardIfShown();
        rig.WaitForTheRoom();

        rig.PlayTheRoomThrough();
        rig.WayBackToTheMap();

        // Stored numbers count from zero: the second curtain is 1, and the first crown, wig and
        // dress are 0, 3 and 6 in one shared list, in the order they were put on.
        Assert.Equal(1, Preferences.GetInt(NuvelleWardrobe.CurtainKey));
        Assert.Equal("0:3:6:", Preferences.GetString(NuvelleWardrobe.ClothesKey));
        Assert.True(Sleepover.CheckForInvalid(nameof(Scenes.nuvelleRoom), true));
        rig.Run("""
            wait 6
            tap Fribble
            wait 2
            tap nuvelleRoom
            wait-scene nuvelleSleep 20
            """, 40f);
        rig.Game.CloseAdCardIfShown();
        Assert.DoesNotContain(rig.Game.Log.Entries, entry => entry.Level >= LogLevel.Warning);
    }
}
