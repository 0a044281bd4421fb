using Engine;
using Engine.UI;
using Game.Tests.Gameplay;
using Storyhouses;

namespace Game.Tests.Constellations;

/// <summary>
/// One figure built by the scene's builder on a plain stage, chosen by a level controller whose own routine never
/// runs, with the scene's event bus; its start star spins, waiting for the first tap. Taps go straight to the stars.
/// </summary>
internal sealed class DrawingStage : IDisposable
{
    public DrawingStage(ConstellationsSceneBuilder.Figure figure)
    {
        new SceneObject("EventAggregator").AddComponent<EventAggregator>();
        var held = new SceneObject("HeldStep");
        held.SetActive(false);
        Level = held.AddComponent<LevelController>();
        Level.Enabled = false;
        held.SetActive(true);
        Figure = ConstellationsSceneBuilder.BuildFigure(figure);
        Stage.Step();
        Level.ChooseConstellation(Figure);
        Figure.starStar!.SetInteractive(true);
        EventAggregator.OnConstellationFinish += CountFinish;
    }

    public GameplayStage Stage { get; } = new();

    public LevelController Level { get; }

    public Storyhouses.Constellations Figure { get; }

    public int Finishes { get; private set; }

    public Star Star(int k) => SceneObject.Find(Figure.Name + "Star" + k)!.GetComponent<Star>()!;

    public void Tap(int k) => Star(k).OnPointerDown(new PointerEventData(null));

    /// <summary>Taps the spinning star until none spins; the stars tapped, by number.</summary>
    public List<int> DrawWhilePointed()
    {
        var tapped = new List<int>();
        while (StarTaps.PointedStar(Level) is { } star && tapped.Count < 30)
        {
            var k = int.Parse(star.Name[(Figure.Name + "Star").Length..]);
            Tap(k);
            tapped.Add(k);
        }

        return tapped;
    }

    public void Dispose()
    {
        EventAggregator.OnConstellationFinish -= CountFinish;
        Stage.Dispose();
    }

    private void CountFinish() => Finishes++;
}
