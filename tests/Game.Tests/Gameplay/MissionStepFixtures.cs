using Engine;
using Storyhouses;

namespace Game.Tests.Gameplay;

/// <summary>A step that counts its code starts.</summary>
public sealed class CountingStep : MissionBase
{
    public int missionCalls;

    public override void Mission() => missionCalls++;
}

/// <summary>A step with its own enabling behaviour, which leaves the ended flag as it was.</summary>
public sealed class OwnEnableStep : MissionBase
{
    protected override void OnEnable()
    {
    }
}

/// <summary>Builds a sequencer with its steps, each on an inactive object of its own.</summary>
internal static class MissionSequence
{
    public static MissionController Build(int steps, int index = 0, Scenes nextScene = Scenes.None) =>
        Build(Enumerable.Range(0, steps).Select(_ => (Func<SceneObject, MissionBase>)(o => o.AddComponent<CountingStep>())), index, nextScene);

    public static MissionController Build(IEnumerable<Func<SceneObject, MissionBase>> steps, int index = 0, Scenes nextScene = Scenes.None)
    {
        var controller = new SceneObject("Missions").AddComponent<MissionController>();
        controller.index = index;
        controller.nextScene = nextScene;
        var number = 0;
        foreach (var addStep in steps)
        {
            var stepObject = new SceneObject("Step" + number++);
            stepObject.SetActive(false);
            controller.Sequence.Add(addStep(stepObject));
        }

        return controller;
    }

    /// <summary>Which steps' objects are active, as a string of 0 and 1 in list order.</summary>
    public static string Active(MissionController controller) =>
        string.Concat(controller.Sequence.Select(s => s.Object.ActiveSelf ? '1' : '0'));

    /// <summary>The scene the loader was asked for, or null.</summary>
    public static string? Requested() => SceneLoaderBase.GetTransitionHandler()?.target_scene;
}
