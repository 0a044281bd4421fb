/*
 * Checks the jar round in the cabinet after the basement: which picture each jar shows, which
 * three are right, and how each is offered, taken and put away. Every test boots the real scene
 * through FatherCabinetAfterBasementRig and waits with UntilOffered before it taps, since a jar
 * takes input only once it lies on the table. Jars are offered in index order, and the next comes
 * only when the last has been dealt with. Timing checks stop a few frames before and after the
 * expected moment.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Storyhouses;
using Xunit;

namespace Game.Tests.FatherCabinetAfterBasement;

public sealed class JarRoundTests
{
    /// <summary>
    /// One step of the game at 60 steps a second, used as slack around timed moments.
    /// </summary>
    private const float Frame = 1f / 60f;

    public static TheoryData<int[], bool> Keys => new()
    {
        // An index into the jar pictures, -1 for a missing key, -2 for a number no picture has.
        { new[] { 9, 8, 7, 6, 5 }, false },
        { new[] { 9, 8, -1, 6, 5 }, false },
        { new[] { 9, 8, -2, 6, 5 }, false },
        { new[] { 9, 8, 7, 6, 5 }, true },
    };

    [Theory]
    [MemberData(nameof(Keys))]
    public void EachJarShowsThePictureStoredUnderItsKeyOrKeepsItsOwn(int[] keys, bool reload)
    {
        // The position in the array is the jar number. In the second row jar 2 gets no entry at
        // all, while in the third it gets an id that no picture has; both must fall back to its
        // own picture.
        var stored = keys.Select((key, jar) => (jar, key)).Where(entry => entry.key != -1)
            .ToDictionary(entry => entry.jar, entry => entry.key == -2 ? 12345 : Picture(FatherJars.All[entry.key]).Id);
        using var rig = new FatherCabinetAfterBasementRig(stored, reload);

        for (var j = 0; j < keys.Length; j++)
        {
            // A negative key falls back to the jar's own index, so jar 2 is then expected to show
            // FatherJars.All[2].
            var expected = Picture(FatherJars.All[keys[j] >= 0 ? keys[j] : j]);
            var jar = rig.Jar(j);
            Assert.Equal(expected.Id, jar.spriteRenderer!.Sprite!.Id);
            Assert.Equal(expected.Id, jar.fillController!.spriteRenderer!.Sprite!.Id);
        }
    }

    [Fact]
    public void ThreeJarsAreRightAndEndOnTheTablePlacesInTheOrderTheyWereHandedOver()
    {
        using var rig = new FatherCabinetAfterBasementRig();
        // The positions are copied before play because a right jar uses up its place and the list
        // gets shorter.
        var places = rig.Step.pointsOnTheTable.Select(place => place.Position).ToList();
        Assert.Equal(3, rig.Step.allJarsItems.Count(jar => jar.isRightIngtedient));
        // Sorting the right jars by their index in itemsToFind takes order out of the comparison:
        // it holds when both hold the same jars.
        Assert.Equal(rig.Step.itemsToFind, rig.Step.allJarsItems.Where(jar => jar.isRightIngtedient).OrderBy(jar => rig.Step.itemsToFind.IndexOf(jar)));

        for (var i = 0; i < 5; i++)
        {
            rig.UntilOffered(i);
            rig.Play("tap Jar" + i);
        }

        rig.StepUntil(() => rig.Step.isEnd, 30f, "the father walks out");
        // This list is in index order, which is also the order of handing over. If jars 0, 2 and 4
        // are right, they must stand on places 0, 1 and 2.
        var right = rig.Step.allJarsItems.Where(jar => jar.isRightIngtedient).ToList();
        for (var i = 0; i < right.Count; i++)
        {
            Assert.True(Vector3.Distance(places[i], right[i].Transform.Position) < 0.01f, right[i].Name + " on table place " + i);
        }

        foreach (var wrong in rig.Step.allJarsItems.Where(jar => !jar.isRightIngtedient))
        {
            Assert.True(Vector3.Distance(wrong.startPos, wrong.Transform.Position) < 0.01f, wrong.Name + " back on the shelf");
            Assert.Equal(JarsItems.ShelfOrder, wrong.spriteRenderer!.SortingOrder);
        }
    }

    [Fact]
    public void TheSameSeedChoosesTheSameRightJars()
    {
        List<string> RightJars()
        {
            // The seed has to be set before the rig boots, because the right jars are already
            // chosen when its constructor returns.
            Rng.Seed(7);
            using var rig = new FatherCabinetAfterBasementRig();
            return rig.Step.itemsToFind.Select(jar => jar.Name).ToList();
        }

        Assert.Equal(RightJars(), RightJars());
    }

    [Fact]
    public void ATapWhileTheFatherIsBusyDoesNothingAndADragReleasedOnTheJarTakesItOnce()
    {
        using var rig = new FatherCabinetAfterBasementRig();
        var jar = rig.UntilOffered(0);
        var onTable = jar.Transform.Position;
        // Set by hand to stand for a busy father; the tap must then neither move the jar nor set
        // isclick.
        rig.Step.isBusy = true;
        rig.Play("tap Jar0\nwait 1.2");
        Assert.Equal(onTable, jar.Transform.Position);
        Assert.False(rig.Step.isclick);

        rig.Step.isBusy = false;
        var takes = 0;
        jar.OnTarget += () => takes++;
        // The pointer is released over the jar itself, where one gesture could pass for both a
        // drag and a tap, so the takes are counted.
        rig.Play("drag-at 1 -1.15 1.05 -1.1 0.3\nwait 1.5");
        Assert.Equal(1, takes);
        Assert.True(rig.Step.isclick);
        Assert.False(jar.isDrag);
        Assert.Equal(FatherCabinetAfterBasementAnimations.TakeState, rig.Step.animator!.GetCurrentStateInfo().Name);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AfterTheHandOverARightJarGoesToTheTableAWrongOneBackAndTheNextComesAt7Point6Seconds(bool right)
    {
        using var rig = new FatherCabinetAfterBasementRig();
        var jar = rig.UntilOffered(0);
        // Overrides the drawn role before the tap, so both outcomes can be tried on the first jar
        // whatever the draw gave.
        jar.isRightIngtedient = right;
        var arrived = false;
        jar.OnTarget += () => arrived = true;
        rig.Play("tap Jar0");
        rig.StepUntil(() => arrived, 3f, "the jar reaches his paw");
        var place = rig.Step.pointsOnTheTable[0].Position;

        // Times run from the jar's arrival at his paw. The sorting order of a wrong jar changes
        // between 6.3 and 6.5 s; the next two waits reach 7.55 and 7.65 s, on either side of the
        // 7.6 s at which indexItems moves on.
        rig.Game.StepSeconds(6.3f);
        Assert.Equal(FatherAfterBasementController.OnTableOrder, jar.spriteRenderer!.SortingOrder);
        rig.Game.StepSeconds(0.2f);
        Assert.Equal(right ? FatherAfterBasementController.OnTableOrder : JarsItems.ShelfOrder, jar.spriteRenderer.SortingOrder);
        rig.Game.StepSeconds(1.1f - (3 * Frame));
        Assert.Equal(0, rig.Step.indexItems);
        rig.Game.StepSeconds(6 * Frame);
        Assert.Equal(1, rig.Step.indexItems);
        Assert.True(Vector3.Distance(right ? place : jar.startPos, jar.Transform.Position) < 0.01f);
        // A right jar uses up one of the three places, while a wrong one leaves them all free.
        Assert.Equal(right ? 2 : 3, rig.Step.pointsOnTheTable.Count);
    }

    [Fact]
    public void TheHandFirstShowsFiveSecondsAfterTheFirstJarIsOfferedAndNeverOnceAJarIsTaken()
    {
        using var rig = new FatherCabinetAfterBasementRig();
        var jar = rig.Jar(0);
        var shelf = jar.Transform.Position;
        // The jar leaving its shelf marks the moment of the offer, from which the five seconds are
        // counted.
        rig.StepUntil(() => jar.Transform.Position != shelf, 20f, "the first jar is offered");
        var hand = rig.Step.fingerManager!;
        rig.Game.StepSeconds(5f - (3 * Frame));
        Assert.False(hand.Object.ActiveSelf);
        rig.Game.StepSeconds(6 * Frame);
        Assert.True(hand.Object.ActiveSelf);

        rig.Game.StepSeconds(1.5f);
        rig.Play("tap Jar0");
        // Each step of the 12 s is checked, since a hand that showed only briefly would be missed
        // by a look at the end.
        for (var i = 0; i < 60 * 12; i++)
        {
            rig.Game.Step();
            Assert.False(hand.Object.ActiveSelf);
        }
    }

    [Fact]
    public void OnlyTheIdleAfterTheFifthJarSendsHimOutAndThePaperStaysWithHim()
    {
        using var rig = new FatherCabinetAfterBasementRig();
        var paper = rig.Step.paper!;
        for (var i = 0; i < 5; i++)
        {
            rig.UntilOffered(i);
            // Checked at each of the five offers, so an idle between jars that set the flag too
            // early would be caught.
            Assert.False(rig.Step.isEndOfLevel);
            Assert.True(paper.ActiveSelf);
            rig.Play("tap Jar" + i);
            rig.StepUntil(() => rig.Step.animator!.GetCurrentStateInfo().Name == FatherCabinetAfterBasementAnimations.TakeState, 3f, "he takes the jar");
            // The paper is still there 0.1 s into the take and gone by 0.25 s, so it is hidden
            // during the clip, not at its start.
            rig.Game.StepSeconds(0.1f);
            Assert.True(paper.ActiveSelf);
            rig.Game.StepSeconds(0.15f);
            Assert.False(paper.ActiveSelf);
        }

        rig.StepUntil(() => rig.Step.isEndOfLevel, 15f, "he starts to walk out");
        rig.StepUntil(() => rig.Step.isEnd, 3f, "the step ends");
        Assert.True(Vector3.Distance(rig.Step.point2!.Position, rig.Step.father!.Transform.Position) < 0.05f);
        rig.Game.StepSeconds(1f);
        // A second after the step has ended the paper is visible again and he is still in the walk
        // state.
        Assert.True(paper.ActiveSelf);
        Assert.Equal(FatherCabinetAfterBasementAnimations.WalkState, rig.Step.animator!.GetCurrentStateInfo().Name);
    }

    /// <summary>
    /// Loads through the same default library as the game, so that ids can be compared with those
    /// of the sprites on the jars.
    /// </summary>
    private static Sprite Picture(string path) => SpriteLibrary.Default.Load(path)!;
}
