/*
 * Watches the hand that points at the cat's house on the map and checks when it comes into view,
 * if at all. ShowTimes steps the game frame by frame and records the moments the hand goes from
 * hidden to shown, counted from the call and not from the boot.
 */
using Engine;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.Map;

public class MapHintTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void OnTheFirstVisitTheHandTapsAtTheCatsHouseTwoAndFourSecondsInAndThenEveryFourSeconds()
    {
        using var game = new GameTestHost();
        game.BootInto(Scenes.Map);
        var hand = SceneObject.Find("MapFingerHelper")!.GetComponent<MapFingerHelper>()!._finger!.Object;

        // Fifteen seconds fit the shows at about 6, 10 and 14 seconds, while a fourth at 18 falls
        // outside.
        var shows = ShowTimes(game, hand, 15f);

        Assert.Equal(1, Preferences.GetInt(MapFingerHelper._firstRunKey));
        Assert.Equal(3, shows.Count);
        Assert.InRange(shows[0], 6f, 6.1f);
        Assert.InRange(shows[1] - shows[0], 4f - Frame, 4f + (2f * Frame));
        Assert.InRange(shows[2] - shows[1], 4f - Frame, 4f + (2f * Frame));
    }

    [Fact]
    public void ALaterVisitShowsNoHand()
    {
        using var game = new GameTestHost();
        // Must be set before booting, so that the map already finds the first run recorded.
        Preferences.SetInt(MapFingerHelper._firstRunKey, 1);
        game.BootInto(Scenes.Map);
        var hand = SceneObject.Find("MapFingerHelper")!.GetComponent<MapFingerHelper>()!._finger!.Object;

        Assert.Empty(ShowTimes(game, hand, 12f));
    }

    [Fact]
    public void TappingTheCatsHouseEndsTheHint()
    {
        using var game = new GameTestHost();
        game.BootInto(Scenes.Map);
        var hand = SceneObject.Find("MapFingerHelper")!.GetComponent<MapFingerHelper>()!._finger!.Object;
        // Five seconds is just short of the first show at six, so the tap comes before the hand
        // has appeared.
        game.StepSeconds(5f);

        game.Play("tap Quillow");

        Assert.Empty(ShowTimes(game, hand, 10f));
    }

    /// <summary>The moments, from now, at which the hidden hand comes into view.</summary>
    private static List<float> ShowTimes(GameTestHost game, SceneObject hand, float seconds)
    {
        var shows = new List<float>();
        // Starting from the current state keeps a hand that is already visible from counting as a
        // show; it must hide first.
        var shown = hand.ActiveSelf;
        for (var frame = 1; frame * Frame <= seconds; frame++)
        {
            game.Step();
            if (hand.ActiveSelf && !shown)
            {
                shows.Add(frame * Frame);
            }

            shown = hand.ActiveSelf;
        }

        return shows;
    }
}
