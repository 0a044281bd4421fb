/*
 * Measures when the hint hand appears during idleness, and what restarts or disarms its timer. The
 * tests bring the bedtime to a chosen point through BedtimeRig, then let Shows step the game and
 * collect the moments the hand came on. In these checks _isTouch false means the hint is armed and
 * true means it is disarmed.
 */
using Storyhouses;
using Xunit;

namespace Game.Tests.QuillowSleep;

public sealed class IdleHintTests : IDisposable
{
    private readonly BedtimeRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void ArmedByTheStepTheHandShowsEveryFourSecondsOfIdlenessHidingBetweenTheShows()
    {
        rig.WaitForTheKittens();
        rig.StepUntil(() => !rig.Hints._isTouch, 3f, "the hint is armed");

        // The window has room for the shows near 4 s and 8 s, but not for a third near 12 s.
        var shows = Shows(8.5f);

        Assert.Equal(2, shows.Count);
        Assert.InRange(shows[0], 4f, 4.1f);
        Assert.InRange(shows[1] - shows[0], 3.95f, 4.05f);
    }

    [Fact]
    public void AKittenLyingDownRestartsTheIdleTimeAtTheNextKitten()
    {
        rig.WaitForTheKittens();
        rig.StepUntil(() => !rig.Hints._isTouch, 3f, "the hint is armed");
        rig.Game.StepSeconds(2.5f);

        // Had the 2.5 s already idled still counted, the hand would come on well before the 3.95 s
        // asked for below.
        rig.PutToBed("Rufko");

        Assert.InRange(Assert.Single(Shows(4.2f)), 3.95f, 4.1f);
    }

    [Fact]
    public void TheOrgansSoundAndTheSwitchsTapEachDisarmTheHint()
    {
        rig.PutToBed("Pimsy", "Rufko", "Dorrin");
        Assert.False(rig.Hints._isTouch);
        rig.Tap("Sharmanka");
        Assert.True(rig.Hints._isTouch);
        Assert.Empty(Shows(5f));

        rig.Step.SetLollin();
        rig.Game.StepSeconds(11.1f);
        Assert.False(rig.Hints._isTouch);
        rig.Tap(SwitcherParts.Name);
        Assert.True(rig.Hints._isTouch);
        Assert.Empty(Shows(2f));
    }

    /// <summary>Steps for the seconds and answers when the hand came on, from now.</summary>
    private List<float> Shows(float seconds)
    {
        var shows = new List<float>();
        var shown = rig.Hand.Object.ActiveSelf;
        var frameTime = rig.Game.Host.FrameTime;
        for (var elapsed = 0f; elapsed < seconds; elapsed += frameTime)
        {
            rig.Game.Step();
            if (rig.Hand.Object.ActiveSelf && !shown)
            {
                // Only the change from hidden to shown counts, so a hand already on at the start
                // adds nothing. The frame just stepped is included in the time.
                shows.Add(elapsed + frameTime);
            }

            shown = rig.Hand.Object.ActiveSelf;
        }

        return shows;
    }
}
