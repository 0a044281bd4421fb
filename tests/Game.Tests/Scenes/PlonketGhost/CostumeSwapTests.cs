/*
 * Checks the kittens' costume game in the ghost scene, from the opening lines to the fourth
 * counted tap. The rig boots the scene, and its taps go through the automation script to the
 * places where the kittens are drawn. One kitten at a time is free of a costume: a counted tap on
 * a costumed one sends its costume to the free one, and the tapped kitten becomes free. Tests call
 * WaitForTheGame before tapping in earnest, since taps count only once the kittens are
 * interactive.
 */
using Engine;
using Orvan.Audio;
using Storyhouses;
using Xunit;

namespace Game.Tests.PlonketGhost;

public sealed class CostumeSwapTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance of the class for each test, so each one boots its
    /// own game and Dispose shuts it down.
    /// </summary>
    private readonly GhostSceneRig rig = new();

    [Fact]
    public void TheSceneOpensWithItsMusicAndFootstepsAndTheKittensTakeTapsOnlyAfterTheTwoLines()
    {
        Assert.True(AudioController.IsSoundPlaying(QuillowGhostController.Music, StreamGroup.MUSIC));
        Assert.True(AudioController.IsSoundPlaying(QuillowGhostController.Footsteps, StreamGroup.FX));
        Assert.All(rig.Step.cats, cat => Assert.False(cat.isInteractive));
        // The animator's ghost flag must mirror the costume: false on the free kitten, true on the
        // others.
        Assert.All(rig.Step.cats, cat => Assert.Equal(!cat.isFree, cat.animator!.GetBool("ghost")));

        rig.StepUntil(() => AudioController.IsSoundPlaying("lumo-51", StreamGroup.VOICE), 1f, "the first line");
        rig.StepUntil(() => AudioController.IsSoundPlaying("lumo-52", StreamGroup.VOICE), 6f, "the second line");
        // Checked while the second line is still playing, to show that the first line's end alone
        // does not open the game.
        Assert.All(rig.Step.cats, cat => Assert.False(cat.isInteractive));
        rig.WaitForTheGame();
        Assert.False(AudioController.IsSoundPlaying("lumo-52", StreamGroup.VOICE));
    }

    [Fact]
    public void TapsOneToThreePassTheCostumeToTheFreeKittenAndTheFourthEndsTheCircling()
    {
        rig.WaitForTheGame();
        Assert.True(rig.Step.isMove);
        // Swap returns only when the kittens take taps again, so the asserts below see a finished
        // swap, with the flying costume switched off and the circling going on.
        for (var tap = 1; tap <= 3; tap++)
        {
            // Read before the swap, because afterwards rig.Free finds the tapped kitten instead.
            var wasFree = rig.Free;
            var tapped = rig.Swap();

            Assert.Equal(tap, rig.Step.taps);
            Assert.True(tapped.isFree);
            Assert.False(wasFree.isFree);
            Assert.Same(tapped, Ghost.instance!.freeCat);
            Assert.True(wasFree.animator!.GetBool("dressIn"));
            Assert.False(Ghost.instance.Object.ActiveSelf);
            Assert.True(rig.Step.isMove);
            Assert.All(rig.Step.cats, cat => Assert.True(cat.isEnable));
        }

        // The fourth tap starts no swap, so this kitten gets no costume; it is the one that ends
        // up disabled while the costumed ones undress.
        var lastFree = rig.Free;
        rig.TapACostumedKitten();

        Assert.Equal(4, rig.Step.taps);
        Assert.False(rig.Step.isMove);
        Assert.All(rig.Step.cats, cat => Assert.True(cat.isFinish));
        Assert.False(lastFree.isEnable);
        Assert.All(rig.Costumed, cat => Assert.True(cat.animator!.GetBool("dressOut")));
        // The fourth tap is counted but gives neither the click nor a praise line, unlike a tap
        // that starts a swap.
        Assert.False(AudioController.IsSoundPlaying("Click_1_General", StreamGroup.FX));
        Assert.False(AudioController.IsSoundPlaying("lumo-43", StreamGroup.VOICE) || AudioController.IsSoundPlaying("lumo-44", StreamGroup.VOICE));
    }

    [Fact]
    public void ACountedTapClicksSaysAPraiseAndTheCostumeFliesToTheFreeKitten()
    {
        rig.WaitForTheGame();
        var free = rig.Free;
        rig.TapACostumedKitten();

        Assert.True(AudioController.IsSoundPlaying("Click_1_General", StreamGroup.FX));
        // Either of the two praise lines may be chosen, so the test accepts both.
        Assert.True(AudioController.IsSoundPlaying("lumo-43", StreamGroup.VOICE) || AudioController.IsSoundPlaying("lumo-44", StreamGroup.VOICE));
        Assert.True(FingerController.instance!.isclick);
        rig.StepUntil(() => Ghost.instance!.Object.ActiveSelf, 2f, "the costume flies");
        var costume = Ghost.instance!.Transform;
        var start = Distance(costume, free);
        // Five steps are enough to see the distance shrink while the costume is still on its way.
        rig.Game.Step(5);
        Assert.True(Distance(costume, free) < start, "the costume closes in on the free kitten");
        rig.StepUntil(() => !free.isFree, 3f, "the costume arrives");
        // Arrival alone does not reopen the game: the kittens still refuse taps at the moment the
        // free one has its costume.
        Assert.All(rig.Step.cats, cat => Assert.False(cat.isInteractive));
    }

    [Fact]
    public void TapsDuringTheOpeningLinesOnTheFreeKittenAndDuringASwapAreNotCounted()
    {
        // Tapped straight after boot, while the opening lines keep the kittens from being
        // interactive.
        var costumed = rig.Costumed.First();
        rig.Tap(costumed.Name);
        Assert.Equal(0, rig.Step.taps);
        Assert.False(costumed.isFree);

        rig.WaitForTheGame();
        rig.Tap(rig.Free.Name);
        Assert.Equal(0, rig.Step.taps);

        var tapped = rig.TapACostumedKitten();
        // The swap is still running here, so this tap must neither raise the count nor replace the
        // kitten that is to become free.
        var other = rig.Costumed.First();
        rig.Tap(other.Name);

        Assert.Equal(1, rig.Step.taps);
        Assert.False(other.isFree);
        Assert.Same(tapped, Ghost.instance!.freeCatNext);
    }

    [Fact]
    public void CirclingKittensFaceTheWayTheyWalk()
    {
        rig.WaitForTheGame();
        // At 60 steps a second this covers four seconds of circling.
        for (var frame = 0; frame < 240; frame++)
        {
            var before = rig.Step.cats.Select(cat => cat.Transform.Position).ToArray();
            rig.Game.Step();
            for (var i = 0; i < before.Length; i++)
            {
                var cat = rig.Step.cats[i];
                var walked = cat.Transform.Position.X - before[i].X;
                // A kitten close to the facing line may be turning, and one that hardly moved
                // sideways has no clear direction, so neither is judged in that frame.
                if (MathF.Abs(before[i].Y - QuillowMove.FacingLine) < 0.2f || MathF.Abs(walked) < 0.001f)
                {
                    continue;
                }

                var mirrored = MathF.Abs(cat.Transform.EulerAngles.Y - 180f) < 0.5f;
                // Pimsy faces right when mirrored, the others when not. For example, an unmirrored
                // kitten other than Pimsy gives false == false, so it faces right and must have
                // walked towards greater x.
                var facesRight = mirrored == cat.isPimsy;
                Assert.True(facesRight == walked > 0f, $"{cat.Name} walks {walked} but faces {(facesRight ? "right" : "left")}");
            }
        }
    }

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Measures on the screen plane only, so a difference in z does not count as distance.
    /// </summary>
    private static float Distance(Transform costume, QuillowMove cat) =>
        System.Numerics.Vector2.Distance(new(costume.Position.X, costume.Position.Y), new(cat.Transform.Position.X, cat.Transform.Position.Y));
}
