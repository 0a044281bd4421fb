using System.Numerics;
using Engine;

namespace Storyhouses;

/// <summary>
/// The kittens' bedroom once their bedtime is done: night, the three kittens asleep in their beds, the barrel organ
/// back by the wall. The room, the beds and the kittens are the bedtime scene's (<see cref="QuillowSleepSceneBuilder"/>,
/// <see cref="QuillowSleepKitten"/>); the back button leads to the map.
/// </summary>
public static class QuillowInBedsSceneBuilder
{
    /// <summary>A softer night than the bedtime's darkness, so the sleeping kittens show.</summary>
    public const float NightAlpha = 0.5f;

    public static void Build(Scene scene)
    {
        SceneParts.SceneCamera(SceneParts.Paper, QuillowSleepSceneBuilder.CameraCentre, QuillowSleepSceneBuilder.CameraHeight, QuillowSleepSceneBuilder.PlayAreaMin, QuillowSleepSceneBuilder.PlayAreaMax);
        SceneParts.BackButton();
        SceneParts.Sprite("Room", QuillowSleepSceneBuilder.RoomArt, QuillowSleepSceneBuilder.CameraCentre).SortingOrder = QuillowSleepSceneBuilder.RoomOrder;
        var organ = SceneParts.Sprite(QuillowSleepOrgan.Name, QuillowSleepOrgan.Art, QuillowSleepOrgan.Place);
        organ.SortingOrder = QuillowSleepOrgan.OrganOrder;
        organ.Transform.LocalScale = new Vector3(QuillowSleepOrgan.WaitingScale, QuillowSleepOrgan.WaitingScale, 1f);
        SceneParts.ChildSprite(organ.Transform, "Crank", QuillowSleepOrgan.CrankArt, QuillowSleepOrgan.Axle, QuillowSleepOrgan.OrganOrder + 1);
        var graph = QuillowSleepAnimations.AsleepKitten();
        foreach (var kitten in QuillowSleepKitten.All)
        {
            kitten.BuildInBed(graph);
        }

        var night = SwitcherParts.Night.WithAlpha(NightAlpha);
        SwitcherParts.Darkness(QuillowSleepSceneBuilder.CameraCentre, night).Color = night;
        new SceneObject("Sleeping").AddComponent<CatsIsSleeping>();
    }
}
