using System.Numerics;
using Engine;

namespace Storyhouses;

/// <summary>
/// What every story scene is set on: the camera with its play area, the back button, the background picture, the
/// story bar (built before the sequencer, so it reads the queue before the generator takes from it) and the
/// sequencer whose next scene is the queue's next head. The final battle has no bar and no generator.
/// </summary>
public static class StoryStage
{
    public const string MissionsName = "Missions";
    public const int BackgroundOrder = -1000;

    /// <summary>A background drawn at a lower resolution is shown <paramref name="BackgroundScale"/> times larger.</summary>
    public sealed record Frame(string Background, Vector2 BackgroundCentre, Vector2 CameraCentre, float CameraHeight, Vector2 PlayMin, Vector2 PlayMax, float BackgroundScale = 1f);

    /// <summary>The stage; with <paramref name="cameraRig"/> the camera carries a <see cref="CameraController"/>, which notes the size it starts with.</summary>
    public static MissionController Build(Frame frame, bool withStoryBar, bool belowTopBanner = false, bool cameraRig = false)
    {
        var camera = SceneParts.SceneCamera(SceneParts.Paper, frame.CameraCentre, frame.CameraHeight, frame.PlayMin, frame.PlayMax);
        if (cameraRig)
        {
            camera.Object.AddComponent<CameraController>();
        }

        SceneParts.BackButton(Scenes.Map, belowTopBanner);
        var background = SceneParts.Sprite("Background", frame.Background, frame.BackgroundCentre);
        background.SortingOrder = BackgroundOrder;
        background.Transform.LocalScale = new Vector3(frame.BackgroundScale, frame.BackgroundScale, 1f);
        if (withStoryBar)
        {
            CracklingUIBuilder.Build();
        }

        var missions = new SceneObject(MissionsName);
        var sequencer = missions.AddComponent<MissionController>();
        if (withStoryBar)
        {
            missions.AddComponent<WembiNextSceneGenerator>();
        }

        return sequencer;
    }

    /// <summary>The scene's step on an object of its own under the sequencer, built inactive for it.</summary>
    public static T Step<T>(MissionController sequencer, string name)
        where T : MissionBase, new()
    {
        var stepObject = new SceneObject(name);
        stepObject.Transform.SetParent(sequencer.Transform, false);
        var step = stepObject.AddComponent<T>();
        stepObject.SetActive(false);
        sequencer.Sequence.Add(step);
        return step;
    }
}
