using Engine;

namespace Storyhouses;

/// <summary>
/// The lamp room at the top of the lighthouse, the lamp still dark: the grandfather comes up the stairs with his
/// lantern and stands by it. One step runs it (<see cref="MainEmitterController"/>), then the knife switch follows.
/// </summary>
public static class MainEmitterSceneBuilder
{
    public const string StepName = "MainEmitterController";

    public static void Build(Scene scene)
    {
        LampRoomParts.Build(lit: false);
        var grandfather = GrandfatherBuilder.Build(LampRoomParts.Arrival, LampRoomParts.GrandfatherOrder, out var animator);

        var missions = new SceneObject("Missions");
        var sequencer = missions.AddComponent<MissionController>();
        sequencer.nextScene = Scenes.MainEmitterSwitch;
        var stepObject = new SceneObject(StepName);
        stepObject.Transform.SetParent(missions.Transform);
        var step = stepObject.AddComponent<MainEmitterController>();
        step.grandfather = grandfather.Transform;
        step.animator = animator;
        step.point = SceneParts.Point("point", LampRoomParts.AtTheLamp);
        stepObject.SetActive(false);
        sequencer.Sequence.Add(step);
    }
}
