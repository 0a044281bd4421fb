/*
 * Plays the jar search of the dark basement through DarkBasementRig, moving the light with
 * LightOn, LightAt and LightAway and then stepping game time. Each test builds and disposes its
 * own rig, so jars, box and voices start afresh. Checks read a jar's colour, lit flag and place,
 * the spoken remarks and the box, usually just before and just after the moment a change is due.
 * UnwantedNeighbours and Flat serve the test that lays the light over two jars at once.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Orvan.Audio;
using Storyhouses;
using Xunit;

namespace Game.Tests.DarkBasement;

public sealed class JarTests
{
    [Fact]
    public void AJarTakesOneAndAHalfSecondsToLightAndTurnsBlackIfTheLightLeavesFirst()
    {
        using var rig = new DarkBasementRig();
        var jar = rig.Unwanted.First();
        var sprite = jar.spriteRenderer!;

        rig.LightOn(jar);
        rig.Game.StepSeconds(1f);
        // One second of the 1.5 s is two thirds, so red should be about 0.67; the band allows for
        // a few frames either way.
        Assert.InRange(sprite.Color.R, 0.6f, 0.75f);
        rig.LightAway();
        rig.Game.StepSeconds(0.1f);
        Assert.Equal(Color.Black, sprite.Color);

        rig.LightOn(jar);
        rig.Game.StepSeconds(0.2f);
        // 0.2 s of 1.5 s gives about 0.13. Had the first second of light still counted, red would
        // be near 0.8, so the band proves that lighting starts again from black.
        Assert.InRange(sprite.Color.R, 0.05f, 0.2f);
        rig.Game.StepSeconds(1.3f);
        Assert.True(jar.IsLit);
        Assert.Equal(Color.White, sprite.Color);
    }

    [Fact]
    public void EnteringANewJarBlackensTheOtherUnlitJarsAndAnUnwantedLitJarEarnsOneRemarkOnce()
    {
        using var rig = new DarkBasementRig();
        var first = rig.Unwanted.First();
        var second = rig.Unwanted.Skip(1).First();
        // The grey is set by hand because this jar is never under the light here; the check for
        // black then shows that entering the other jar reset it.
        first.spriteRenderer!.Color = new Color(0.5f, 0.5f, 0.5f, 1f);

        rig.LightOn(second);
        rig.Game.Step(3);
        Assert.Equal(Color.Black, first.spriteRenderer.Color);

        rig.StepUntil(() => second.IsLit, 2f, "the jar is lit");
        rig.Game.Step(2);
        Assert.True(rig.Speaking(rig.Search.no));
        Assert.True(second.Object.ActiveSelf);
        // The first remark must be over before the light returns, or its tail could be taken for a
        // second one.
        rig.WaitForSilence();
        rig.LightAway();
        rig.Game.StepSeconds(0.5f);
        rig.LightOn(second);
        // Two seconds is longer than the 1.5 s lighting takes, so a jar that started over would be
        // lit again by now.
        rig.Game.StepSeconds(2f);

        Assert.False(rig.Speaking(rig.Search.no));
        Assert.True(second.IsLit);
    }

    /// <summary>The light over two unwanted jars at once lights both; the one entered first earns no remark.</summary>
    [Fact]
    public void OfTwoJarsLitAtOnceTheFirstEnteredLosesItsRemark()
    {
        using var rig = new DarkBasementRig();
        var pair = UnwantedNeighbours(rig);
        var remarks = 0;
        rig.LightOn(pair.First);
        // The light rests on one jar alone first, which settles the order of entry and gives that
        // jar a lead of about 0.3 s.
        rig.Game.StepSeconds(0.3f);
        rig.LightAt(Vector2.Lerp(Flat(pair.First), Flat(pair.Second), 0.5f));
        rig.Game.Step(3);
        Assert.False(pair.First.isInteractive);
        Assert.True(pair.Second.isInteractive);

        rig.StepUntil(() =>
        {
            // The first jar's lead leaves a gap in which it is lit and the second is not; a remark
            // heard there could only be the first jar's. The counter counts polls, not lines,
            // which is enough for a check against zero.
            if (!pair.Second.IsLit && rig.Speaking(rig.Search.no))
            {
                remarks++;
            }

            return pair.First.IsLit && pair.Second.IsLit;
        }, 3f, "both jars are lit");
        rig.Game.Step(2);

        Assert.Equal(0, remarks);
        Assert.True(rig.Speaking(rig.Search.no), "the second jar's remark");
    }

    /// <summary>A wanted jar goes 1.9 s (real time) after it is lit, on its way; the bell and its mark come at 2 s.</summary>
    [Fact]
    public void AWantedJarArcsIntoTheBoxGoingAtOneNineSecondsWithTheBellAndItsMarkAtTwo()
    {
        using var rig = new DarkBasementRig();
        // Jar and mark are looked up before the light comes, because a wanted jar leaves
        // itemsToFind once it is lit.
        var jar = rig.Search.itemsToFind[0];
        var mark = rig.Search.ui!.images.Single(picture => picture.item == jar).imgDone!.Object;
        var start = jar.Transform.Position;
        var box = rig.Search.box!.Position;
        rig.LightOn(jar);
        rig.StepUntil(() => jar.IsLit, 2f, "the jar is lit");
        rig.Game.Step();
        rig.LightAway();
        Assert.True(rig.Speaking(rig.Search.yes));

        rig.Game.StepSeconds(1f);
        // One second is halfway through the 2 s flight. A straight path would be at the mean of
        // the two heights there, so 2.5 units above that mean shows an arc.
        Assert.True(jar.Transform.Position.Y > ((start.Y + box.Y) / 2f) + 2.5f, "at the top of its arc");
        // The next steps add up to 1.85 s, 1.95 s and 2.05 s, one on each side of the 1.9 s and 2
        // s marks.
        rig.Game.StepSeconds(0.85f);
        Assert.True(jar.Object.ActiveSelf);
        Assert.False(mark.ActiveSelf);
        rig.Game.StepSeconds(0.1f);
        Assert.False(jar.Object.ActiveSelf);
        Assert.False(mark.ActiveSelf);
        rig.Game.StepSeconds(0.1f);

        Assert.True(mark.ActiveSelf);
        Assert.True(AudioController.IsSoundPlaying(DarkBasmentMinigameController.Bell, StreamGroup.FX));
        Assert.Equal(box.X, jar.Transform.Position.X, 2);
        Assert.Equal(box.Y, jar.Transform.Position.Y, 2);
    }

    /// <summary>
    /// The fifth jar lit while the fourth still flies: the father takes the box only once all five have landed, and
    /// the box on the floor goes 2 s after he starts taking it.
    /// </summary>
    [Fact]
    public void TheClimbOutStartsOnlyAfterTheFifthJarHasLandedAndTheBoxGoesTwoSecondsIntoTheTake()
    {
        using var rig = new DarkBasementRig();
        var wanted = rig.Search.itemsToFind.ToList();
        foreach (var jar in wanted.Take(4))
        {
            rig.LightOn(jar);
            rig.StepUntil(() => jar.IsLit, 2f, "a jar is lit");
        }

        // Lighting takes about 1.5 s and a lit jar stays visible for 1.9 s, so the fourth jar is
        // still in the air when the fifth lights up.
        rig.LightOn(wanted[4]);
        rig.StepUntil(() => wanted[4].IsLit, 2f, "the fifth jar is lit");
        Assert.Empty(rig.Search.itemsToFind);
        Assert.True(wanted[3].Object.ActiveSelf, "the fourth still flies");
        rig.LightAway();
        // By now the fourth jar has landed but the fifth has not, so a climb-out that waited for
        // the fourth alone would show here.
        rig.Game.StepSeconds(1.8f);
        Assert.False(rig.Search.isGoBack);
        Assert.True(rig.Search.interactiveArea!.ActiveSelf);

        rig.StepUntil(() => rig.Search.isGoBack, 1f, "the climb-out starts");
        Assert.All(wanted, jar => Assert.False(jar.Object.ActiveSelf));
        Assert.False(rig.Search.fonaric!.ActiveSelf);
        rig.StepUntil(() => rig.Search.animator!.GetCurrentStateInfo().Name == DarkBasementAnimations.TakeBoxState, 1f, "he takes the box");
        rig.Game.StepSeconds(1.9f);
        Assert.True(rig.Search.box!.Object.ActiveSelf);
        rig.Game.StepSeconds(0.2f);
        Assert.False(rig.Search.box!.Object.ActiveSelf);
    }

    /// <summary>The first two jars of the top shelf, side by side, made unwanted whatever the draw chose.</summary>
    private static (DarkBasementItem First, DarkBasementItem Second) UnwantedNeighbours(DarkBasementRig rig)
    {
        var first = rig.Search.darkBasementItems[0];
        var second = rig.Search.darkBasementItems[1];
        // Remove does nothing for a jar that was not drawn, so both calls hold for any draw. The
        // list of wanted jars may be shorter afterwards.
        rig.Search.itemsToFind.Remove(first);
        rig.Search.itemsToFind.Remove(second);
        return (first, second);
    }

    private static Vector2 Flat(DarkBasementItem jar) => new(jar.Transform.Position.X, jar.Transform.Position.Y);
}
