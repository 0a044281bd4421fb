/*
 * Tests the hub that leads the child through two monitors, with phone calls in between, to a
 * closing alarm call. One test sets the hub's index and the random draw by hand and calls the
 * mission-end rule directly; the others let the hub run by itself or by taps. The rig boots the
 * station with a fixed seed, so the order of calls repeats from run to run.
 */
using Storyhouses;
using Xunit;

namespace Game.Tests.BrimoFatherFireStation;

public sealed class FireStationHubTests
{
    /// <summary>
    /// What has just ended, as the rule sees it. Below the target a plain call may follow a game or
    /// a missed monitor, but not another call.
    /// </summary>
    public enum Ended
    {
        Game,
        MissedMonitor,
        PhoneCall,
    }

    /// <summary>
    /// What the rule should choose. With a target of 2, index 1 gives the next monitor or a plain
    /// call, index 2 the alarm call, and index 3 the end.
    /// </summary>
    public enum Outcome
    {
        AlarmCall,
        HubEnds,
        NextMonitor,
        PlainCall,
    }

    /// <summary>The game-end rule for an index below, at and one past the target, by what ended and by the draw.</summary>
    [Theory]
    [InlineData(1, Ended.Game, 0, Outcome.NextMonitor)]
    [InlineData(1, Ended.Game, 1, Outcome.PlainCall)]
    [InlineData(1, Ended.MissedMonitor, 0, Outcome.NextMonitor)]
    [InlineData(1, Ended.MissedMonitor, 1, Outcome.PlainCall)]
    [InlineData(1, Ended.PhoneCall, 1, Outcome.NextMonitor)]
    [InlineData(2, Ended.Game, 1, Outcome.AlarmCall)]
    [InlineData(2, Ended.PhoneCall, 0, Outcome.AlarmCall)]
    [InlineData(3, Ended.PhoneCall, 1, Outcome.HubEnds)]
    public void TheGameEndRuleChoosesByTheIndexWhatEndedAndTheDraw(int index, Ended ended, int draw, Outcome outcome)
    {
        using var rig = new FireStationRig();
        var hub = rig.Hub;
        Assert.Equal(2, hub.targetNumber);
        rig.WaitUntilLit(0);
        // A monitor stays lit for 6 s, so after 7 s the first has gone dark untapped before the
        // hub's state is overwritten.
        rig.Seconds(7f);
        // Cleared first because the call outcomes expect the rule itself to set it.
        hub.isClicked = false;
        hub.index = index;
        // A game and a missed monitor both pass in the first monitor's game; only a phone call
        // passes in the call.
        MissionBase step = ended == Ended.PhoneCall ? hub.phoneCall! : hub.monitorGames[0];

        // Finding the seed already uses up its first draw, so the generator is seeded again, right
        // before the rule, to make that draw the rule's own.
        Engine.Rng.Seed(FireStationRig.SeedDrawing(draw));
        hub.Action_MissionEnd(step);

        var callRinging = hub.phoneCall!.Object.ActiveSelf;
        switch (outcome)
        {
            case Outcome.AlarmCall:
                Assert.True(callRinging && hub.phoneCall.alarmCall && hub.isClicked);
                // The alarm call moves the index from 2 to 3, past the target, so that when this
                // call ends the rule closes the hub.
                Assert.Equal(index + 1, hub.index);
                break;
            case Outcome.HubEnds:
                Assert.True(hub.isEnd);
                break;
            case Outcome.NextMonitor:
                Assert.False(callRinging);
                // The dark part of the 9 s cycle lasts 3 s, so the next monitor must be lit just
                // after it.
                rig.Seconds(3.1f);
                Assert.True(hub.monitors[index].canClick, "the next monitor lights up after the wait");
                break;
            case Outcome.PlainCall:
                Assert.True(callRinging && hub.isClicked);
                Assert.False(hub.phoneCall.alarmCall);
                break;
        }
    }

    /// <summary>
    /// Without a tap on a monitor each one is lit for 6 s of its 9 s cycle and missed; calls between them are answered,
    /// never two plain ones in a row, only the first with its hint; after both monitors the alarm call ends the visit.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(7, 1)]
    public void AChildWhoNeverTapsAMonitorSeesEachInTurnAndTheAlarmCallEndsTheVisit(int seed, int plainCalls)
    {
        using var rig = new FireStationRig(seed);
        var hub = rig.Hub;
        var events = new List<string>();
        // Null means the monitor is dark; a number is the time at which it lit up.
        var litSince = new float?[hub.monitors.Length];
        var elapsed = 0f;
        // The 200 s cap turns a hub that never ends into a failed assertion instead of an endless
        // loop.
        while (!hub.isEnd && elapsed < 200f)
        {
            for (var i = 0; i < hub.monitors.Length; i++)
            {
                var lit = hub.monitors[i].canClick;
                if (lit && litSince[i] is null)
                {
                    litSince[i] = elapsed;
                    events.Add("monitor" + i);
                }
                else if (!lit && litSince[i] is { } since)
                {
                    Assert.InRange(elapsed - since, 5.9f, 6.1f);
                    litSince[i] = null;
                }
            }

            if (hub.phoneCall!.phone!.clickAllowed)
            {
                events.Add(hub.phoneCall.alarmCall ? "alarm" : "call");
                rig.Tap(BrimoFatherFireStationSceneBuilder.PhoneName);
            }

            rig.Game.Step();
            elapsed += 1f / 60f;
        }

        Assert.True(hub.isEnd, "the hub ends");
        Assert.Equal(new[] { "monitor0", "monitor1" }, events.Where(e => e.StartsWith("monitor", StringComparison.Ordinal)));
        Assert.Equal("alarm", events[^1]);
        Assert.Equal(plainCalls, events.Count(e => e == "call"));
        // Pairs each event with the one after it, so two plain calls side by side would appear as
        // a matching pair.
        Assert.DoesNotContain(events.Zip(events.Skip(1)), pair => pair is ("call", "call"));
        // Holds for both seeds: with no plain call the alarm call is the first and gives the hint,
        // and with one plain call the alarm call must stay without it.
        Assert.Single(rig.Voices, voice => voice == PhoneCall.HintVoice);
        Assert.Contains(rig.Voices, voice => hub.phoneCall.alarm.Contains(voice));
        rig.StepUntil(() => SceneLoaderBase.GetCurrentSceneName() == nameof(Scenes.Map), 10f, "the map is requested");
    }

    /// <summary>A tap on a monitor that is not lit does nothing; a lit one starts its game once, however often tapped.</summary>
    [Fact]
    public void OnlyALitMonitorTakesATapAndOnlyOnce()
    {
        using var rig = new FireStationRig();
        var hub = rig.Hub;
        rig.WaitUntilLit(0);
        rig.Tap("Monitor1");
        Assert.False(rig.Space.Object.ActiveSelf);
        Assert.Equal(0, hub.index);

        // Still inside the first monitor's 6 s of light, so this tap counts.
        rig.Seconds(2.5f);
        rig.Tap("Monitor0");
        rig.Seconds(0.5f);
        rig.Tap("Monitor0");

        Assert.True(rig.Road.Object.ActiveSelf);
        // A second start would have raised the index to 2.
        Assert.Equal(1, hub.index);
        Assert.True(hub.isClicked);
    }
}
