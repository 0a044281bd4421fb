using Engine;

namespace Storyhouses;

/// <summary>
/// The lamp room at night with the lamp shining: the grandfather says good night and goes down the stairs as the
/// screen goes black. One step runs it (<see cref="MainEmitterSleep"/>), then the map. The binoculars scene leads here;
/// the map has no cloud for it.
/// </summary>
public static class MainEmitterSleepSceneBuilder
{
    public const string StepName = "MainEmitterSleep";

    public static void Build(Scene scene)
    {
        LampRoomParts.Build(lit: true);
        var grandfather = GrandfatherBuilder.Build(LampRoomParts.AtTheLamp, LampRoomParts.GrandfatherOrder, out _);
        var black = LampRoomParts.Black();

        var missions = new SceneObject("Missions");
        var sequencer = missions.AddComponent<MissionController>();
        sequencer.nextScene = Scenes.Map;
        var stepObject = new SceneObject(StepName);
        stepObject.Transform.SetParent(missions.Transform);
        var step = stepObject.AddComponent<MainEmitterSleep>();
        step.grandfather = grandfather;
        step.point = SceneParts.Point("point", LampRoomParts.Stairs);
        step.spriteRendererBlack = black;
        stepObject.SetActive(false);
        sequencer.Sequence.Add(step);
    }
}
