using Engine;
using Engine.Automation;
using Engine.Physics;
using Engine.Rendering;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.PlonketGhost;

/// <summary>
/// The game booted headless on a 1280 by 720 screen straight into the ghost scene, with instant transitions. Taps go
/// through the automation script, so they take the real input path at the objects' drawn places.
/// </summary>
internal sealed class GhostSceneRig : IDisposable
{
    public GhostSceneRig()
    {
        Game.InstallAtScene(nameof(Scenes.PlonketGhost));
        Game.Host.Boot();
        Assert.True(Game.Host.StepUntil(() => Step is not null && Step.Object.ActiveInHierarchy && !SceneLoaderBase.IsLoadingLevel(), 600));
    }

    public GameTestHost Game { get; } = new();

    public QuillowGhostController Step => QuillowGhostController.instanse!;

    public QuillowMove Cat(string name) => Step.cats.Single(cat => cat.Name == name);

    public Toys Toy(string name) => Step.toys.Single(toy => toy.Name == name);

    public IEnumerable<QuillowMove> Costumed => Step.cats.Where(cat => !cat.isFree);

    public QuillowMove Free => Step.cats.Single(cat => cat.isFree);

    /// <summary>Taps the object of that name where it is drawn; the script's own failure fails the test.</summary>
    public void Tap(string name)
    {
        var outcome = HeadlessScript.Run(Game.Host, "tap " + name, 2f);
        Assert.True(outcome.Succeeded, outcome.Message);
    }

    /// <summary>Steps until the condition holds, failing after the seconds of game time.</summary>
    public void StepUntil(Func<bool> condition, float seconds, string what) =>
        Assert.True(Game.Host.StepUntil(condition, (int)(seconds * 60f)), "timed out waiting until " + what);

    /// <summary>Past the opening lines: the kittens take taps.</summary>
    public void WaitForTheGame() => StepUntil(() => Step.cats.All(cat => cat.isInteractive), 30f, "the kittens take taps");

    /// <summary>
    /// Taps a costumed kitten that no other kitten overlaps, so the tap lands on it and not on one passing in front;
    /// the kittens circle, so one soon stands clear.
    /// </summary>
    public QuillowMove TapACostumedKitten()
    {
        QuillowMove? clear = null;
        StepUntil(() => (clear = Costumed.FirstOrDefault(StandsClear)) is not null, 10f, "a costumed kitten stands clear");
        Tap(clear!.Name);
        return clear;
    }

    /// <summary>A counted tap on a costumed kitten and the swap it starts, until the kittens take taps again.</summary>
    public QuillowMove Swap()
    {
        var tapped = TapACostumedKitten();
        Assert.False(tapped.isInteractive);
        WaitForTheGame();
        return tapped;
    }

    /// <summary>Three swaps and the fourth tap, then the kittens at their friend and back from the gathering.</summary>
    public void PlayToTheToys()
    {
        WaitForTheGame();
        for (var i = 0; i < 3; i++)
        {
            Swap();
        }

        TapACostumedKitten();
        StepUntil(() => Step.toys.All(toy => toy.isInteractive), 15f, "the toys take taps");
    }

    public void Dispose() => Game.Dispose();

    private static Rect Area(QuillowMove cat) => cat.GetComponent<BoxCollider2D>()!.Bounds;

    private bool StandsClear(QuillowMove cat)
    {
        var area = Area(cat);
        return Step.cats.Where(other => other != cat).Select(Area)
            .All(other => other.X >= area.XMax || area.X >= other.XMax || other.Y >= area.YMax || area.Y >= other.YMax);
    }
}
