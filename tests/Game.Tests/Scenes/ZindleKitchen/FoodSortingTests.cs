/*
 * Checks the kitchen's second step, from opening the refrigerator to judging a dropped food. Each
 * case gets a new rig and ends the plate step by calling End directly, because the food step
 * starts only after it. Taps and drags then run through the rig's script, and the outcome is read
 * from the doors, the food's flags and position, and the noted voices.
 */
using System.Numerics;
using Engine;
using Storyhouses;
using Xunit;
using static Game.Tests.ZindleKitchen.ZindleKitchenRig;

namespace Game.Tests.ZindleKitchen;

public sealed class FoodSortingTests : IDisposable
{
    private readonly ZindleKitchenRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void TheDoorsCrossFadeThenTheFoodCanBeDraggedAndTheLineSaysSo()
    {
        rig.StepUntil(() => rig.Plates.Object.ActiveInHierarchy, 5f, "the plate step runs");
        rig.Plates.End();
        rig.StepUntil(() => rig.Fridge.clickAllowed, 20f, "the refrigerator takes a tap");
        var speed = rig.Fridge.speed;
        Assert.All(rig.Sort.foodItems, item => Assert.False(item.mouseDrag!.isDragEnabled));

        rig.Play("tap Refrigerator");
        Assert.False(rig.Fridge.collider2D!.Enabled);
        var closed = rig.Fridge.closedDoor!;
        var opened = rig.Fridge.openedDoor!;
        // The doors fade one after the other, each over speed seconds. Samples at 0.5, 1.5 and
        // just over 2 times speed therefore fall within the first fade, within the second, and
        // after both.
        rig.Game.StepSeconds(speed / 2f);
        Assert.InRange(closed.Color.A, 0.05f, 0.95f);
        Assert.Equal(0f, opened.Color.A);

        rig.Game.StepSeconds(speed);
        Assert.Equal(0f, closed.Color.A);
        Assert.InRange(opened.Color.A, 0.05f, 0.95f);
        Assert.All(rig.Sort.foodItems, item => Assert.False(item.mouseDrag!.isDragEnabled));
        Assert.Equal(0, rig.VoiceCount(SortFood.Opened));

        rig.Game.StepSeconds((speed / 2f) + 0.1f);
        Assert.Equal(1f, opened.Color.A);
        Assert.All(rig.Sort.foodItems, item => Assert.True(item.mouseDrag!.isDragEnabled));
        Assert.Equal(1, rig.VoiceCount(SortFood.Opened));
    }

    public static TheoryData<float, float, int, string?, bool> Drops => new()
    {
        // The apple dropped at a point with so many other foods already in; the voice heard, and whether it stays.
        { 2f, 2f, 0, null, false },
        { 6.1f, -0.1f, 0, SortFood.Wrong, false },
        { 6.1f, 0.6f, 0, SortFood.Right, true },
        { 6.1f, 1.3f, 6, null, true },
        { 6.1f, 1.3f, 7, SortFood.AllIn, true },
    };

    /// <summary>
    /// Away from every bin, a wrong bin, its own bin and the one below together, the second-to-last correct drop and
    /// the last one, which ends the step once its line is over.
    /// </summary>
    [Theory]
    [MemberData(nameof(Drops))]
    public void TheAppleDroppedIsJudgedByTheBinsUnderIt(float x, float y, int alreadyIn, string? voice, bool stays)
    {
        rig.OpenTheFridge();
        var apple = Food(1);
        foreach (var other in rig.Sort.foodItems.Where(other => other != apple).Take(alreadyIn))
        {
            // The flag alone makes the step count a food as in: with seven set the apple is the
            // last one, with six another is still out.
            other.collected = true;
        }

        var home = At(apple.Transform);
        // Opening the refrigerator has already played its line, so the list is emptied to leave
        // only what the drop causes.
        rig.Voices.Clear();

        rig.Play(DragTo(1, new Vector2(x, y)));

        Assert.Equal(voice is null ? Array.Empty<string>() : new[] { voice }, rig.Voices.Select(static heard => heard.Name));
        Assert.Equal(stays, apple.collected);
        Assert.Equal(!stays, apple.mouseDrag!.isDragEnabled);
        // A kept food rests at its helper's position, a refused one returns to where it lay before
        // the drag.
        var rest = stays ? At(apple.helper!.Transform) : home;
        Assert.True(Vector2.Distance(rest, At(apple.Transform)) < 0.05f, "the apple is in its place or back home");
        // Even the last correct drop does not end the step at once; its line has to finish first.
        Assert.False(rig.Sort.isEnd);
        if (voice == SortFood.AllIn)
        {
            rig.StepUntil(() => rig.Sort.isEnd, 6f, "the step ends after its line");
        }
    }
}
