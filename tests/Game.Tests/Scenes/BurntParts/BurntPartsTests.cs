/*
 * Plays scripted taps on the burnt-parts scene through a rig, then checks the scene's counters,
 * part positions and the names of the voices started. The flow under test has two halves: both
 * burnt parts are found, which FindBoth does in one call, and then a tap on each slot sends its
 * new part to its target. findElements and imgParts run in parallel, so slot i belongs to part i
 * throughout. Tests that install parts must call FindBoth first, because slots ignore taps until
 * the panel is open.
 */
using Storyhouses;
using Xunit;

namespace Game.Tests.BurntParts;

public sealed class BurntPartsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test and each theory row, so no test sees
    /// counters or voices left by another.
    /// </summary>
    private readonly BurntPartsRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void EveryDrawListsTwoDifferentPartsAndHandsEachSlotItsPartAndPlace()
    {
        var scene = rig.Scene;
        for (var draw = 0; draw < 30; draw++)
        {
            // Each pass draws again over the previous result, so a slot left holding an earlier
            // part would fail the Same checks below.
            scene.DrawBurntParts();

            Assert.Equal(2, scene.findElements.Distinct().Count());
            for (var i = 0; i < 2; i++)
            {
                var part = scene.findElements[i];
                Assert.Same(part.Object, scene.imgParts[i].obj);
                Assert.Same(part.target, scene.imgParts[i].target);
                Assert.Same(part.spriteRenderer!.Sprite, scene.imgParts[i].img!.Sprite);
                Assert.True(part.soot!.ActiveSelf);
            }
        }
    }

    [Fact]
    public void SlotsAndUnlistedPartsDoNothingBeforeThePanelOpens()
    {
        var listed = rig.Scene.findElements[0];
        var unlisted = rig.Unlisted;
        // The first tap is on a slot, the second on a part outside the drawn two; the half seconds
        // give a wrong reaction time to show.
        rig.Play("tap UIImgBurnPart0\nwait 0.5\ntap " + unlisted.Name + "\nwait 0.5");

        Assert.Equal(0, rig.Scene.installParts);
        Assert.Equal(0, rig.Scene.foundObjects);
        Assert.Equal(1f, rig.Scene.imgParts[0].img!.Color.A);
        Assert.True(unlisted.Object.ActiveSelf);
        // A part that had begun its flight would be away from its target.
        Assert.Equal(listed.target!.Position, listed.Transform.Position);
        Assert.False(rig.Scene.panel!.ActiveSelf);
    }

    /// <summary>A tap on an unlisted part once the panel is open leaves a used slot used.</summary>
    [Fact]
    public void AUsedSlotStaysUsedWhateverIsTappedLater()
    {
        rig.FindBoth();
        // The slot's place is read before its first tap, so the last tap lands on the same point
        // whatever the slot has done since.
        var slot = rig.Scene.imgParts[0].Transform.Position;
        rig.Play("tap UIImgBurnPart0\nwait 2.2\ntap " + rig.Unlisted.Name + "\nwait 0.2");
        // Invariant formatting keeps the decimal point a dot under any system culture, so 1.5 is
        // never written as 1,5 in the script.
        rig.Play(FormattableString.Invariant($"tap-at {slot.X} {slot.Y}\nwait 0.5"));

        Assert.Equal(1, rig.Scene.installParts);
        Assert.False(rig.Scene.imgParts[0].isActive);
        var part = rig.Scene.findElements[0];
        Assert.Equal(part.target!.Position, part.Transform.Position);
        Assert.False(part.soot!.ActiveSelf);
    }

    /// <summary>However often each slot is tapped, its new part flies once and ends on the car; the closing lines follow.</summary>
    [Theory]
    [MemberData(nameof(RepeatedTaps.Table), MemberType = typeof(RepeatedTaps))]
    public void QuickTapsOnASlotInstallItsPartOnce(int taps, int framesApart)
    {
        rig.FindBoth();
        for (var i = 0; i < rig.Scene.imgParts.Length; i++)
        {
            rig.Game.TapRepeatedly("UIImgBurnPart" + i, taps, framesApart);
            // The wait outlasts one flight by 0.1 s, so the part must have landed when its
            // position is compared.
            rig.Game.StepSeconds(UIImgBurnPart.FlySeconds + 0.1f);

            var part = rig.Scene.findElements[i];
            Assert.True(part.Object.ActiveSelf, $"the new part {part.Name} is on the car");
            Assert.Equal(part.target!.Position, part.Transform.Position);
            Assert.False(part.IsBurnt);
            // Slot 0 must leave the count at 1 and slot 1 at 2; a repeated tap that installed
            // again would already give 2 or more after slot 0.
            Assert.Equal(i + 1, rig.Scene.installParts);
        }

        Assert.Equal(BurntPartsController.PartsToFind, rig.Scene.foundObjects);
        Assert.True(rig.Game.Host.StepUntil(() => rig.Voices.Contains("lumo-322"), 60));
    }

    [Fact]
    public void TheClosingLinesStartWithTheSecondInstalledPart()
    {
        rig.FindBoth();
        // The slots are tapped in reverse, which shows that the closing lines depend on how many
        // parts are installed and not on which slot was used.
        rig.Play("tap UIImgBurnPart1\nwait 4");
        Assert.DoesNotContain("lumo-322", rig.Voices);

        rig.Play("tap UIImgBurnPart0\nwait 0.6");
        Assert.Contains("lumo-322", rig.Voices);
        rig.Game.Host.StepUntil(() => rig.Scene.IsFinished, 15 * 60);

        // The whole list is compared, so a repeated, missing or misplaced line fails too; lumo-321
        // comes before the closing lines.
        Assert.Equal(new[] { "lumo-321", "lumo-322", "lumo-323", "lumo-324" }, rig.Voices);
    }

    /// <summary>Left idle, the hand taps a burnt part, then a new part in the list, then the back button.</summary>
    [Fact]
    public void TheIdleHintShowsTheNextThingToTap()
    {
        var hand = rig.Scene.GetComponent<BurntPartsHints>()!._finger!;
        rig.Game.StepSeconds(4.3f);
        Assert.True(hand.Object.ActiveSelf);
        // Either burnt part will do, as the test does not fix which one the hand picks.
        Assert.Contains(rig.Scene.findElements, part => part.Transform.Position == hand.Transform.Position);

        rig.FindBoth();
        rig.Game.StepSeconds(4.3f);
        // The hand takes the slot's x and y but lies at z 0, so the slot's own depth is dropped
        // before comparing.
        Assert.Equal(rig.Scene.imgParts[0].Transform.Position with { Z = 0f }, hand.Transform.Position);

        rig.Play("tap UIImgBurnPart0\nwait 0.2\ntap UIImgBurnPart1");
        rig.Game.Host.StepUntil(() => rig.Scene.IsFinished, 15 * 60);
        Assert.True(rig.Game.Host.StepUntil(() => hand.Object.ActiveSelf, 5 * 60));
        // The back button is checked with a box, x from -9 to -6 and y from 3.5 to 5, and not with
        // an exact point.
        Assert.InRange(hand.Transform.Position.X, -9f, -6f);
        Assert.InRange(hand.Transform.Position.Y, 3.5f, 5f);
    }
}
