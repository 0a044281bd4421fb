using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Rendering;

namespace Storyhouses;

/// <summary>
/// The father's bedroom once his bedtime is done: night, the lamp out, the father asleep under his quilt. The room
/// is <see cref="FatherBedroom"/>'s; the back button leads to the map.
/// </summary>
public static class BedroomSleepSceneBuilder
{
    /// <summary>The night a little lighter than at the end of the bedtime, so the sleeping father shows.</summary>
    public const float SleepNight = 0.55f;

    public static void Build(Scene scene)
    {
        FatherBedroom.Camera();
        var room = FatherBedroom.Build(FatherBedroom.ByTheBed);
        room.MadeBed.SetActive(false);
        var lamp = room.Lamp;
        lamp.Shade.Sprite = SpriteLibrary.Default.Load(FatherBedroom.LampOffArt);
        lamp.Shade.SortingOrder = FatherBedroom.FurnitureOrder + 1;
        lamp.Glow.Object.SetActive(false);
        lamp.Light.Object.SetActive(false);
        var night = FatherBedroom.Night.WithAlpha(SleepNight);
        SwitcherParts.Darkness(Vector2.Zero, night).Color = night;
        room.Father.Object.AddComponent<BedroomSleep>().animator = room.Father;
    }
}
