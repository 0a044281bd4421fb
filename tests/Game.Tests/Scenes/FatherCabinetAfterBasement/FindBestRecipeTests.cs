/*
 * Checks the recipe step on a hand-built object inside a running cabinet rig. Two needed items and
 * one wrong one are tapped in turn, and the step may end only after the praise for the last needed
 * item falls silent.
 */
using Engine;
using Storyhouses;
using Xunit;

namespace Game.Tests.FatherCabinetAfterBasement;

public sealed class FindBestRecipeTests
{
    [Fact]
    public void AWrongItemNeverEndsTheStepAndItEndsOnlyOnceThePraiseForTheLastRightItemIsOver()
    {
        using var rig = new FatherCabinetAfterBasementRig();
        rig.UntilOffered(0);
        var fixture = new SceneObject("Recipe");
        // The object stays inactive until its items are listed, so that the step does not start up
        // with an empty list.
        fixture.SetActive(false);
        var step = fixture.AddComponent<FindBestRecipe>();
        var items = new[] { true, true, false }.Select((need, i) => Item("Item" + i, need)).ToList();
        step.recipeItems.AddRange(items);
        fixture.SetActive(true);
        Assert.False(items[0].clickAllowed);
        rig.StepUntil(() => items.All(item => item.clickAllowed), 15f, "the items can be tapped after the intro");

        items[2].OnClick();
        Assert.True(step.notCorrect.Any(rig.Speaking));
        // Eight seconds let the spoken answer finish before the next tap.
        rig.Game.StepSeconds(8f);
        items[0].OnClick();
        rig.Game.StepSeconds(8f);
        Assert.False(step.isEnd);

        items[1].OnClick();
        // Single also demands that exactly one praise line is sounding; its name is kept to wait
        // for its end.
        var line = step.correct.Single(rig.Speaking);
        rig.StepUntil(() => !rig.Speaking(line), 8f, "the praise is over");
        Assert.False(step.isEnd);
        // The step notices the silence a little later than the test does, so it gets two steps to
        // end.
        rig.Game.Step(2);
        Assert.True(step.isEnd);
    }

    private static RecipeItem Item(string name, bool need)
    {
        var item = new SceneObject(name).AddComponent<RecipeItem>();
        item.need = need;
        return item;
    }
}
