using System.Numerics;
using Engine;

namespace Storyhouses;

/// <summary>
/// The dressing room once the stories are over: night, the garments put away, the kitten asleep in his bed under
/// his blanket. The room is <see cref="DressingRoomSet"/>'s; the back button leads to the map.
/// </summary>
public static class DressingRoomSleepSceneBuilder
{
    public const float CameraHeight = 4f;
    public static readonly Vector2 CameraCentre = new(5f, 0.42f);

    /// <summary>The bed with the kitten in it.</summary>
    public static readonly Vector2 PlayAreaMin = new(3.2f, -3.2f);
    public static readonly Vector2 PlayAreaMax = new(9.2f, 1f);

    /// <summary>The night light enough for the sleeping kitten to show.</summary>
    public const float SleepNight = 0.5f;

    public static void Build(Scene scene)
    {
        SceneParts.SceneCamera(SceneParts.Paper, CameraCentre, CameraHeight, PlayAreaMin, PlayAreaMax);
        SceneParts.BackButton();
        DressingRoomSet.Room();
        DressingRoomSet.Rail();
        var kitten = DressingRoomSet.Kitten(DressingRoomSet.BedPlace, DressingRoomSet.AsleepGraph());
        kitten.Root.Transform.LocalScale = DressingRoomWembo.BedScale;
        kitten.Root.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        var night = SwitcherParts.Night.WithAlpha(SleepNight);
        SwitcherParts.Darkness(CameraCentre, night).Color = night;
        kitten.Root.AddComponent<DressingRoomSleep>().animator = kitten.Animator;
    }
}
