/*
 * Checks the search in the cupboard: the spoken reminder, the praise for finds, repeated taps, the
 * hint hand, and leaving midway. Each test first traces all designs, since that is what begins the
 * search. Details ignore taps at first, so a test that taps them waits for the cupboard. Voices
 * are counted from the rig's running list, which also holds those of earlier steps.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Rendering;
using Orvan.Audio;
using Storyhouses;
using Xunit;

namespace Game.Tests.BrimoRoom;

public sealed class SearchTests
{
    [Theory]
    [InlineData(false, SearchDetails.Reminders)]
    [InlineData(true, 0)]
    public void TheReminderComesEveryTwentySecondsAtMostSixTimesAndNeverAfterTheLastFind(bool findAll, int reminders)
    {
        using var rig = new BrimoRoomRig();
        rig.TraceAll();
        if (findAll)
        {
            rig.FindAll();
        }

        // Runs two intervals and a second past the last reminder allowed, so one too many would be
        // counted.
        rig.Game.StepSeconds((SearchDetails.ReminderInterval * (SearchDetails.Reminders + 2)) + 1f);

        Assert.Equal(reminders, rig.Voices.Count(voice => voice == SearchDetails.Reminder));
    }

    [Fact]
    public void EveryFindButTheLastPraisesAndTheStepEndsWhenTheLastDetailHasShrunkIntoItsSlot()
    {
        using var rig = new BrimoRoomRig();
        rig.TraceAll();
        // One second into the search is too early: the tap must leave the detail unclicked.
        rig.Play("wait 1\ntap DetailItem0");
        Assert.False(rig.Search.detailItems[0].clicked);

        rig.WaitForTheCupboard();
        var items = rig.Search.detailItems;
        foreach (var item in items[..^1])
        {
            rig.Play("tap " + item.Name);
            // Lets each flight finish before the next tap, so the finds do not overlap.
            rig.Game.StepSeconds(item.duration + 0.1f);
        }

        Assert.Equal(items.Length - 1, rig.Voices.Count(voice => voice == "lumo-44"));
        rig.Play("tap " + items[^1].Name);
        // Looks 0.2 seconds before the flight's end and then 0.1 after it, so the step must end
        // with the landing and not with the tap.
        rig.Game.StepSeconds(items[^1].duration - 0.2f);
        Assert.False(rig.Search.isEnd);
        rig.Game.StepSeconds(0.3f);

        Assert.True(rig.Search.isEnd);
        Assert.True(rig.IsPlaying("Bell_Positive_Victory", StreamGroup.FX));
        // The count is unchanged from before the last tap: the last find brings the victory bell
        // instead of praise.
        Assert.Equal(items.Length - 1, rig.Voices.Count(voice => voice == "lumo-44"));
        Assert.All(items, item => Assert.True(item.rectTransform!.Object.ActiveSelf));
    }

    /// <summary>However often each detail is tapped, it flies once into its slot; the step ends with the last one.</summary>
    [Theory]
    [MemberData(nameof(RepeatedTaps.Table), MemberType = typeof(RepeatedTaps))]
    public void QuickTapsOnADetailSendItIntoItsSlotOnce(int taps, int framesApart)
    {
        using var rig = new BrimoRoomRig();
        rig.TraceAll();
        rig.WaitForTheCupboard();
        var items = rig.Search.detailItems;
        foreach (var item in items)
        {
            rig.Game.TapRepeatedly(item.Name, taps, framesApart);
            // The flight is waited out before checking, so a later tap that restarted or undid it
            // would show in the detail or its slot.
            rig.Game.StepSeconds(item.duration + 0.1f);
            Assert.True(item.completed, item.Name + " reached its slot");
            Assert.True(item.rectTransform!.Object.ActiveSelf);
        }

        Assert.True(rig.Search.isEnd);
        Assert.Equal(items.Length - 1, rig.Voices.Count(voice => voice == "lumo-44"));
    }

    /// <summary>Details found before the hand's next show: it taps one still on its shelf, where the camera shows it.</summary>
    [Theory]
    [InlineData(new int[0])]
    [InlineData(new[] { 0 })]
    [InlineData(new[] { 0, 1 })]
    [InlineData(new[] { 2 })]
    public void TheHandTapsADetailStillOnTheShelves(int[] found)
    {
        using var rig = new BrimoRoomRig();
        rig.TraceAll();
        rig.WaitForTheCupboard();
        var items = rig.Search.detailItems;
        foreach (var index in found)
        {
            rig.Play("tap " + items[index].Name);
        }

        var hand = rig.Search.GetComponent<CubboardFingerHelper>()!._finger!;
        rig.StepUntil(() => hand.Object.ActiveSelf, 10f, "the search hint shows");
        var tip = new Vector2(hand.Transform.Position.X, hand.Transform.Position.Y);
        // The hand's own position serves as its tap point, and it must lie inside the collider of
        // a detail not yet clicked.
        Assert.Contains(items.Where(item => !item.clicked), item => item.GetComponent<Collider2D>()!.OverlapPoint(tip));
        // Viewport coordinates run from 0 to 1 across the view, so values strictly between them
        // are on screen.
        var seen = Camera.Main!.WorldToViewportPoint(hand.Transform.Position);
        Assert.True(seen is { X: > 0f and < 1f, Y: > 0f and < 1f }, $"the tap point shows at {seen} of the view");
    }

    [Fact]
    public void LeavingTheWorkshopDuringTheSearchLeavesNoReminderForTheMap()
    {
        using var rig = new BrimoRoomRig();
        rig.TraceAll();
        rig.Play("tap BackButton\nwait-scene RateMeScene 10\ntap CloseButton\nwait-scene Map 10");
        // Counted only once the map is reached, so reminders spoken during the search itself do
        // not matter.
        var before = rig.Voices.Count;

        rig.Game.StepSeconds(SearchDetails.ReminderInterval * 2f);

        Assert.DoesNotContain(SearchDetails.Reminder, rig.Voices.Skip(before));
    }
}
