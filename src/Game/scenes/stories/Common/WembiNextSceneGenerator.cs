using Engine;

namespace Storyhouses;

/// <summary>Beside a story scene's sequencer: when the scene starts, the next head of the story queue becomes its next scene.</summary>
public sealed class WembiNextSceneGenerator : Behaviour
{
    public MissionController? missionController;

    protected override void OnStart()
    {
        missionController = GetComponent<MissionController>();
        if (missionController is null)
        {
            Log.Warning($"WembiNextSceneGenerator ► \"{Name}\" has no MissionController beside it; the queue is left as it is.");
            return;
        }

        missionController.nextScene = GenerateWembiScenes.GetNextScene();
    }
}
