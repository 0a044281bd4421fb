/*
 * Checks the petal game, in which the mother's cloud shows one wanted petal at a time and the
 * player sends petals from a panel to the teapot. Most tests open the panel through the rig, ask
 * it which petal is wanted, send that one or another, and then follow the mother's answer, the
 * petal's flight and the teapot's lid. The wish moves on as soon as a right petal is taken, so a
 * test must note the number and the petal before it taps. Petal numbers run from 1 to 5, while the
 * petal array starts at 0.
 */
using System.Numerics;
using Engine;
using Engine.Automation;
using Engine.Input;
using Engine.Rendering;
using Storyhouses;
using Xunit;

namespace Game.Tests.motherNuvelle;

public sealed class PetalGameTests : IDisposable
{
    private readonly TeaPartyRig rig = new();

    /// <summary>Candidates are petal numbers; the draw always ends with distinct petals, as many as can be.</summary>
    [Theory]
    [InlineData(new[] { 1, 2, 3, 4, 5 }, 2f, 2)]
    [InlineData(new[] { 1, 2, 3, 4, 5 }, 9f, 5)]
    [InlineData(new[] { 4 }, 2f, 1)]
    [InlineData(new[] { 2, 2, 3 }, 3f, 2)]
    public void TheDrawRequiresDistinctPetalsAsManyAsAskedAndNoMoreThanThereAre(int[] candidates, float asked, int required)
    {
        var petals = rig.Petals;
        var all = petals.petalInClouds;
        // Swaps in the row's own candidates, repeats included: 2, 2, 3 holds two different petals,
        // so asking for 3 must draw 2.
        petals.petalInClouds = candidates.Select(number => all[number - 1]).ToArray();
        petals.howManyRandomClouds = asked;

        petals.DrawRequiredPetals();

        var drawn = petals.controller!.dragElementsAllowFinish;
        Assert.Equal(required, drawn.Count);
        Assert.Equal(required, drawn.Distinct().Count());
        Assert.All(drawn, petal => Assert.Contains(petal, petals.petalInClouds));
        // Both of the controller's lists must hold the same petals in the same order.
        Assert.Equal(drawn, petals.controller.dragElements);
    }

    [Fact]
    public void TheWantedPetalIsNoddedAtShrinksAndComesBackToThePanelTwoSecondsLaterNoLongerChecked()
    {
        rig.OpenThePanel();
        var number = rig.WantedPetal();
        var petal = rig.Petals.petalInClouds[number - 1]!;
        // Noted before sending, because the petal shrinks and its full size is needed for both
        // later checks.
        var scale = petal.Transform.LocalScale;

        rig.SendPetal(number);

        Assert.Equal(MotherNuvelleAnimations.YesState, rig.Mother.GetCurrentStateInfo().Name);
        Assert.True(petal.isChecked);
        Assert.DoesNotContain(petal, rig.Petals.controller!.dragElementsAllowFinish);
        Assert.NotEqual(number, rig.WantedPetal());
        // With the 0.6 s inside SendPetal this is 2.1 s after the tap: the petal is below a tenth
        // of its size and still more than one unit from home.
        rig.Game.StepSeconds(1.5f);
        Assert.True(petal.Transform.LocalScale.X < scale.X * 0.1f);
        Assert.True(Vector3.Distance(Home(petal), petal.Transform.Position) > 1f);

        rig.Game.StepSeconds(2.5f);
        Assert.True(Vector3.Distance(Home(petal), petal.Transform.Position) < 0.01f);
        Assert.False(petal.isChecked);
        Assert.Equal(scale.X, petal.Transform.LocalScale.X, 2);
    }

    /// <summary>However often the wanted petal's button is tapped, the petal is taken once and the next petal is wanted.</summary>
    [Theory]
    [MemberData(nameof(RepeatedTaps.Table), MemberType = typeof(RepeatedTaps))]
    public void QuickTapsOnTheWantedPetalsButtonSendItOnce(int taps, int framesApart)
    {
        rig.OpenThePanel();
        var number = rig.WantedPetal();
        var petal = rig.Petals.petalInClouds[number - 1]!;
        var left = rig.Petals.controller!.dragElementsAllowFinish.Count;

        rig.Game.TapRepeatedly("PetalButton" + number, taps, framesApart);
        rig.Game.StepSeconds(0.6f);

        Assert.Equal(MotherNuvelleAnimations.YesState, rig.Mother.GetCurrentStateInfo().Name);
        // A further tap that counted would meet a new wish and be refused with this whistle, so
        // silence shows the extra taps did nothing.
        Assert.False(TeaPartyRig.IsPlaying("Slide_Whistle_down"));
        Assert.True(petal.isChecked);
        Assert.Equal(left - 1, rig.Petals.controller.dragElementsAllowFinish.Count);
        Assert.NotEqual(number, rig.WantedPetal());
    }

    [Fact]
    public void APetalNotWantedIsRefusedWithAWhistleAndGlidesHome()
    {
        rig.OpenThePanel();
        var wanted = rig.WantedPetal();
        var other = rig.UnwantedPetal();
        var petal = rig.Petals.petalInClouds[other - 1]!;

        rig.SendPetal(other);

        Assert.Equal(MotherNuvelleAnimations.NoState, rig.Mother.GetCurrentStateInfo().Name);
        Assert.True(TeaPartyRig.IsPlaying("Slide_Whistle_down"));
        // A refusal leaves the wish as it was.
        Assert.Equal(wanted, rig.WantedPetal());
        rig.Game.StepSeconds(2.1f);
        Assert.True(Vector3.Distance(Home(petal), petal.Transform.Position) < 0.01f);
    }

    [Fact]
    public void TheLidOpensAtEveryPlacementRightOrWrongAndClosesASecondLater()
    {
        rig.OpenThePanel();
        var lid = rig.Petals.teaPot!;
        var closed = lid.LocalPosition;
        // Both numbers are read before the first pass. The unwanted petal goes first and does not
        // change the wish, so the second number is still the wanted one.
        foreach (var number in new[] { rig.UnwantedPetal(), rig.WantedPetal() })
        {
            rig.StepUntil(() => rig.Petals.controller!.scrollViewWithController[0]!.allButtons.All(b => b.Interactable), 5f, "the buttons");
            rig.Tap("PetalButton" + number);
            // The lid must be open at 0.55 s and closed again at 1.55 s.
            rig.Game.StepSeconds(0.55f);
            Assert.Equal(270f, lid.EulerAngles.Z, 1);
            Assert.True(TeaPartyRig.IsPlaying("Slide_Whistle_UP") || lid.LocalPosition != closed);
            rig.Game.StepSeconds(1f);
            Assert.Equal(0f, lid.EulerAngles.Z, 1);
            Assert.True(Vector3.Distance(closed, lid.LocalPosition) < 0.001f);
        }
    }

    [Fact]
    public void AfterTheLastWantedPetalThePanelEndsTheCloudGoesTheLinePlaysAndThenTheKettlesTurnComes()
    {
        rig.OpenThePanel();
        // Two right petals satisfy the cloud; WantedPetal is asked again for the second, as the
        // first has changed the wish.
        rig.SendPetal(rig.WantedPetal());
        rig.SendPetal(rig.WantedPetal());

        Assert.False(rig.Petals.controller!.Enabled);
        Assert.False(rig.Petals.controller.scrollViewWithController[0]!.Object.ActiveSelf);
        Assert.True(TeaPartyRig.IsPlaying("lumo-219"));
        // The kettle's turn waits for the line: off while it plays, on within two frames of its
        // end.
        Assert.False(rig.Kettle.Enabled);
        rig.Game.StepSeconds(0.6f);
        Assert.Equal(Vector3.Zero, rig.Petals.cloudScript!.Transform.LocalScale);

        rig.StepUntil(() => !TeaPartyRig.IsPlaying("lumo-219"), 5f, "the line ends");
        rig.Game.Step(2);
        Assert.True(rig.Kettle.Enabled);
        Assert.False(rig.Petals.Object.ActiveSelf);
    }

    [Fact]
    public void InTheOlderModePetalsArePulledOutOfTheirButtonsAndDroppedOnTheTeapot()
    {
        rig.Game.Input.TapKey(Key.Z);
        rig.Game.Step(3);
        Assert.True(DataManager.Difficulty);
        rig.OpenThePanel();

        // Ends when WantedPetal gives 0, which means that nothing is wanted any more. The check
        // inside allows four drops and fails on a fifth, so petals that keep missing cannot loop
        // forever.
        for (var drops = 0; rig.WantedPetal() is var number and > 0; drops++)
        {
            Assert.True(drops < 4, "the cloud still wants petal " + number);
            rig.StepUntil(() => !Kelvorn.MouseDrag.IsDragNowAny(), 5f, "no petal held");
            // The button lies on the canvas, but the script drags between world points, so its
            // place goes through screen coordinates to the world.
            var screen = TapTargets.CanvasScreenPoint(TapTargets.Find(rig.Game.Runtime, "PetalButton" + number)!)!.Value;
            var button = Camera.Main!.ScreenToWorldPoint(new Vector3(screen, 0f));
            var spot = rig.Petals.controller!.dragElementsAllowFinish[0].helper!.Position;

            // The petal rides a unit to the left of the finger.
            var outcome = HeadlessScript.Run(rig.Game.Host, FormattableString.Invariant($"drag-at {button.X} {button.Y} {spot.X + 1f} {spot.Y} 1.5"), 5f);
            Assert.True(outcome.Succeeded, outcome.Message);
            rig.Game.StepSeconds(0.7f);
        }

        rig.StepUntil(() => rig.Kettle.Enabled, 10f, "the kettle's turn");
    }

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Read from the petal's own drag component, so the tests hold no fixed coordinates.
    /// </summary>
    private static Vector3 Home(DragFromPanel petal) => petal.mouseDrag!.GetDefaultPosition()!.Position;
}
