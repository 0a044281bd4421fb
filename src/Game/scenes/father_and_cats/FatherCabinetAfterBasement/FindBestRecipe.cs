using System.Collections;
using Engine;
using Orvan.Audio;

namespace Storyhouses;

/// <summary>
/// The recipe step the cabinet after the basement can run instead of the jars: after the intro the child taps recipe
/// items; right and wrong ones earn different remarks, and the step ends once the remark on the last right one is over.
/// </summary>
public sealed class FindBestRecipe : MissionBase
{
    private static readonly WaitRealSeconds Pause = new(0.5f);

    public List<RecipeItem> recipeItems = new();
    public List<string> notCorrect = new() { "lumo-23", "lumo-24", "lumo-31" };
    public List<string> correct = new() { "lumo-26", "lumo-32", "lumo-27" };

    protected override void OnStart() => StartRoutine(Intro());

    protected override void OnEnable()
    {
        base.OnEnable();
        foreach (var item in recipeItems)
        {
            item.OnComplete += Tapped;
        }
    }

    protected override void OnDisable()
    {
        foreach (var item in recipeItems)
        {
            item.OnComplete -= Tapped;
        }
    }

    private IEnumerator Intro()
    {
        foreach (var line in FatherAfterBasementController.IntroLines)
        {
            yield return Pause;
            yield return AudioControllerBase.PlayVoice(line);
        }

        foreach (var item in recipeItems)
        {
            item.EnableAction();
        }
    }

    private void Tapped(RecipeItem item)
    {
        if (!item.need)
        {
            AudioControllerBase.PlayVoice(Utils.GetRandomElement(notCorrect));
            return;
        }

        StartRoutine(Praise());
    }

    private IEnumerator Praise()
    {
        yield return AudioControllerBase.PlayVoice(Utils.GetRandomElement(correct));
        if (recipeItems.Where(item => item.need).All(item => item.clicked))
        {
            End();
        }
    }
}
