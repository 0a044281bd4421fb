using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Storyhouses;

/// <summary>
/// The lighthouse's lamp room, shared by the scenes at the top of the lighthouse: the glass gallery round the big
/// lamp with the night sea and the moon outside, the lamp on its pedestal in the middle, and its light (shown when
/// lit), with the stair hatch on the left. Art is under "LampRoom/"; the camera shows 10 units around the origin.
/// </summary>
public static class LampRoomParts
{
    public const string Art = "LampRoom/";
    public const string HatchName = "StairHatch";
    public const string MoonName = "Moon";
    public const float CameraHeight = 5f;
    public const int RoomOrder = -100;
    public const int LampOrder = -50;
    public const int LightOrder = -49;
    public const int GrandfatherOrder = 20;
    public const int BlackOrder = 100;

    public static readonly Vector2 LampPlace = new(-0.6f, 0.2f);

    /// <summary>The stairs' hatch in the floor on the left, whole in the view from 4:3 to 21:9.</summary>
    public static readonly Vector2 HatchPlace = new(-5.7f, -4.2f);

    /// <summary>The moon in the gallery's glass above the radio, whole in the view from 4:3 to 21:9.</summary>
    public static readonly Vector2 MoonPlace = new(4.9f, 3.9f);

    /// <summary>The grandfather comes up on the right, stands by the lamp, and the stairs lead down on the left.</summary>
    public static readonly Vector2 Arrival = new(8.5f, -4.1f);
    public static readonly Vector2 AtTheLamp = new(2.8f, -4.1f);
    public static readonly Vector2 Stairs = new(-8.4f, -4.1f);

    /// <summary>Every place he walks between.</summary>
    public static readonly Vector2 PlayAreaMin = new(-7.4f, -4.6f);
    public static readonly Vector2 PlayAreaMax = new(7.4f, 4.6f);

    /// <summary>The room with its lamp, lit or not, under a camera rig; answers the lamp's light.</summary>
    public static SpriteRenderer Build(bool lit)
    {
        var camera = SceneParts.SceneCamera(Color.FromBytes(26, 32, 70), Vector2.Zero, CameraHeight, PlayAreaMin, PlayAreaMax);
        camera.Object.AddComponent<CameraController>();
        SceneParts.BackButton();
        SceneParts.Sprite("LampRoom", Art + "room", Vector2.Zero).SortingOrder = RoomOrder;
        SceneParts.Sprite(HatchName, Art + "hatch", HatchPlace).SortingOrder = RoomOrder + 1;
        SceneParts.Sprite(MoonName, Art + "moon", MoonPlace).SortingOrder = RoomOrder + 1;
        SceneParts.Sprite("Lamp", Art + "lamp", LampPlace).SortingOrder = LampOrder;
        var light = SceneParts.Sprite("LampLight", Art + "lamp_light", LampPlace + new Vector2(0f, 0.9f));
        light.SortingOrder = LightOrder;
        light.Object.SetActive(lit);
        return light;
    }

    /// <summary>A black sheet over the whole view at any screen shape, clear until faded in.</summary>
    public static SpriteRenderer Black()
    {
        var black = SceneParts.Sprite("black", SceneParts.ShadeArt, Vector2.Zero);
        black.SortingOrder = BlackOrder;
        black.Color = Color.Black with { A = 0f };
        var unit = black.Size;
        black.Transform.LocalScale = new Vector3(30f / unit.X, 16f / unit.Y, 1f);
        return black;
    }
}
