/*
 * Plays a mission of three steps through an automation script and checks that ending the last one
 * loads the next scene. Each TapStep factory places an item and a TapToEndStep, which allows taps
 * when enabled and ends the step when its item is clicked.
 */
using System.Numerics;
using Engine;
using Engine.Automation;
using Storyhouses;
using Xunit;

namespace Game.Tests.Gameplay;

public sealed class TapThroughSceneTests : IDisposable
{
    private readonly GameplayStage stage = new();

    [Fact]
    public void TappingTheItemOfEachOfThreeStepsRequestsTheNextScene()
    {
        // The scene the sequence ends in has to be registered before it can be requested.
        stage.Register("Map", () => new SceneObject("Houses"));
        stage.Load("Orchard", () => MissionSequence.Build(
            new[] { TapStep("Apple", -3f), TapStep("Pear", 0f), TapStep("Plum", 3f) }, nextScene: Scenes.Map));

        // The script first taps Pear's place during Apple's step, and later Plum's place during
        // Pear's. Neither may advance the mission, or the later taps would no longer fit the
        // steps.
        var outcome = HeadlessScript.Run(stage.Game.Host, "tap-at 0 0\nwait 0.1\ntap Apple\nwait 0.1\ntap-at 3 0\nwait 0.1\ntap Pear\nwait 0.1\ntap Plum\nwait-scene Map 10\n", 30f);

        Assert.True(outcome.Succeeded, outcome.Message);
        Assert.Equal("Map", stage.Runtime.Scenes.ActiveScene.Name);
        // The script can succeed although something logged an error, so the log is checked
        // separately.
        Assert.DoesNotContain(stage.Game.Log.Entries, e => e.Level >= LogLevel.Error);
    }

    public void Dispose() => stage.Dispose();

    private static Func<SceneObject, MissionBase> TapStep(string fruit, float x) => stepObject =>
    {
        var item = GameplayStage.Item<ActionItemBase>(fruit, new Vector2(x, 0f));
        // As a child of the step object, the item is active in the scene along with its step.
        item.Transform.SetParent(stepObject.Transform);
        var step = stepObject.AddComponent<TapToEndStep>();
        step.item = item;
        return step;
    };

    /// <summary>A step that allows its item's taps while it runs and ends at the first one.</summary>
    private sealed class TapToEndStep : MissionBase
    {
        public ActionItemBase item = null!;

        protected override void OnEnable()
        {
            base.OnEnable();
            item.EnableAction();
            item.OnClicked += Tapped;
        }

        protected override void OnDisable() => item.OnClicked -= Tapped;

        private void Tapped(ActionItemBase tapped) => End();
    }
}
