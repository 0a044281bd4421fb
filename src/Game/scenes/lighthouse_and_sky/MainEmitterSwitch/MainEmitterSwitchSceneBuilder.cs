using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using static Storyhouses.LampRoomParts;

namespace Storyhouses;

/// <summary>
/// The lamp room with the knife switch on the wall and a radio by the window: the grandfather throws the switch, the
/// lamp's bulb, lens and cap burst out onto the floor, and once the child has put them back the lamp lights up. One
/// step runs it (<see cref="MainEmitterSwitchController"/>), then the ships through the binoculars. Art is under
/// "MainEmitterSwitch/" and the lamp room's.
/// </summary>
public static class MainEmitterSwitchSceneBuilder
{
    public const string StepName = "MainEmitterSwitchController";
    public const string PartName = "EmitterLamp";
    public const string SceneArt = "MainEmitterSwitch/";

    public const int DimOrder = -45;
    public const int GlowOrder = -51;
    public const int LitRoomOrder = -90;
    public const int DarkGlassOrder = -48;
    public const int SlotOrder = -40;
    public const int SpotOrder = -44;
    public const int SwitchOrder = 10;
    public const int PartOrder = 40;
    public const int SparkOrder = 45;
    public const int CloudOrder = 60;

    /// <summary>He stands where he was left at the lamp, turned to the switch on his right; the lever hangs on his figure.</summary>
    public static readonly Vector2 GrandfatherFeet = AtTheLamp;
    public static readonly Vector2 SwitchPivot = GrandfatherFeet + GrandfatherAnimations.LeverPivot * new Vector2(-1f, 1f);
    public static readonly Vector2 RadioPlace = new(6.1f, -0.7f);
    public static readonly Vector2 RadioLampPlace = RadioPlace + new Vector2(0.65f, 0.87f);
    public static readonly Vector2 PointWindow = new(4.8f, -4.1f);
    public static readonly Vector2 CloudPlace = new(4.4f, 1.2f);
    public static readonly Vector2 GlowPlace = LampPlace + new Vector2(0f, 0.5f);
    public static readonly Color LampColor = new(1f, 0.86f, 0.45f, 0.85f);
    public const float DimAlpha = 0.35f;
    public const int Waves = 6;

    /// <summary>The lamp's parts in break order, each with its slot in the lamp.</summary>
    public static readonly (string Art, Vector2 Slot)[] Parts =
    {
        ("bulb", LampPlace + new Vector2(0f, 0.5f)),
        ("lens", LampPlace + new Vector2(-0.5f, -0.6f)),
        ("cap", LampPlace + new Vector2(0f, 2.65f)),
    };

    /// <summary>Where a fallen part may land: on the back of the floor left of the grandfather, above the captions.</summary>
    public static readonly Vector2[] FloorSpots =
    {
        new(-6.2f, -2.55f), new(-4.6f, -2.6f), new(-3f, -2.55f), new(-1.2f, -2.6f), new(0.9f, -2.55f),
    };

    public static void Build(Scene scene)
    {
        var lampOn = LampRoomParts.Build(lit: false);
        var lit = SceneParts.Sprite("RoomLighthouse", SceneArt + "room_lit", Vector2.Zero);
        lit.SortingOrder = LitRoomOrder;
        lit.Object.SetActive(false);
        var dim = SceneParts.Sprite("Black", SceneParts.ShadeArt, Vector2.Zero);
        dim.SortingOrder = DimOrder;
        dim.Color = Color.Black with { A = DimAlpha };
        dim.Transform.LocalScale = new Vector3(30f / dim.Size.X, 16f / dim.Size.Y, 1f);

        SceneParts.Sprite("SwitchBox", SceneArt + "switch_box", SwitchPivot).SortingOrder = SwitchOrder;
        var lever = GrandfatherBuilder.Art + "switch_lever";
        var half = GrandfatherAnimations.LeverLength / 2f;
        var up = SceneParts.Sprite("SwitchUp", lever, SwitchPivot + new Vector2(0f, half));
        up.SortingOrder = SwitchOrder + 1;
        up.Object.SetActive(false);
        var down = SceneParts.Sprite("SwitchDown", lever, SwitchPivot - new Vector2(0f, half));
        down.SortingOrder = SwitchOrder + 1;
        down.Transform.EulerAngles = new Vector3(0f, 0f, 180f);

        SceneParts.Sprite("Radio", SceneArt + "radio", RadioPlace).SortingOrder = SwitchOrder;
        var radioLamp = SceneParts.Sprite("RadioLamp", SceneArt + "radio_lamp", RadioLampPlace);
        radioLamp.SortingOrder = SwitchOrder + 1;
        radioLamp.Object.SetActive(false);
        BuildWaves();

        var grandfather = GrandfatherBuilder.Build(GrandfatherFeet, GrandfatherOrder, out var animator);
        var hints = new SceneObject("Hints").AddComponent<FingerController>();
        hints.fingerManager = FingerManager.GetAvaliableFinger();
        grandfather.Transform.EulerAngles = new Vector3(0f, 180f, 0f);
        var cloud = WishCloudBuilder.Build(CloudPlace, CloudOrder, new[] { (SceneArt + "cloud_lamp", new Vector2(0f, 0.1f)) });

        var missions = new SceneObject("Missions");
        var sequencer = missions.AddComponent<MissionController>();
        sequencer.nextScene = Scenes.SearchForShipsThroughBinoculars;
        var stepObject = new SceneObject(StepName);
        stepObject.Transform.SetParent(missions.Transform);
        var step = stepObject.AddComponent<MainEmitterSwitchController>();
        step.grandfather = grandfather;
        step.animator = animator;
        step.switchDown = down.Object;
        step.switchUP = up.Object;
        step.roomlighthouse = lit.Object;
        step.roomLamp = BuildRoomLamp(lampOn.Object);
        step.black = dim;
        step.radio = SceneParts.Point("radio", RadioPlace);
        step.pointWindow = SceneParts.Point("pointWindow", PointWindow);
        step.lamp = radioLamp.Object;
        step.cloud = cloud;
        step.parts = Parts.Select(BuildPart).ToList();
        step.sparks = step.parts.Select(part => part.sparks!.Object).ToArray();
        step.posBrokenParts = FloorSpots.Select((spot, i) =>
        {
            var marker = SceneParts.Sprite("BrokenPartSpot" + i, SceneArt + "floor_spot", spot);
            marker.SortingOrder = SpotOrder;
            marker.Enabled = false;
            return marker;
        }).ToList();
        step.fingerController = hints;
        stepObject.SetActive(false);
        sequencer.Sequence.Add(step);
    }

    /// <summary>A part sitting in its slot, its empty-slot marker hidden under it and its sparks ready at the lamp.</summary>
    private static EmitterLamp BuildPart((string Art, Vector2 Slot) data, int index)
    {
        var slot = SceneParts.Sprite("Broken" + index, SceneArt + "slot_" + data.Art, data.Slot);
        slot.SortingOrder = SlotOrder;
        slot.Object.SetActive(false);
        var sprite = SceneParts.Sprite(PartName + index, SceneArt + "part_" + data.Art, data.Slot);
        sprite.SortingOrder = PartOrder;
        sprite.Object.AddComponent<BoxCollider2D>().Size = sprite.Size;
        var part = sprite.Object.AddComponent<EmitterLamp>();
        part.target = slot.Transform;
        part.broken = slot.Object;
        part.sparks = SkyBursts.Burst("Sparks" + index, SparkOrder);
        part.sparks.Transform.Position = new Vector3(data.Slot, 0f);
        return part;
    }

    private static RoomLamp BuildRoomLamp(SceneObject lampOn)
    {
        var glow = SceneParts.Sprite("LampGlow", SceneArt + "lamp_glow", GlowPlace);
        glow.SortingOrder = GlowOrder;
        glow.Color = LampColor with { A = 0f };
        var dark = SceneParts.Sprite("LampDark", SceneArt + "lamp_dark", LampPlace);
        dark.SortingOrder = DarkGlassOrder;
        var lamp = new SceneObject("RoomLamp").AddComponent<RoomLamp>();
        lamp.lampOn = lampOn;
        lamp.light = glow;
        lamp.black = dark;
        lamp.color = LampColor;
        return lamp;
    }

    /// <summary>The pool of radio waves, each drifting out over the sea as it grows.</summary>
    private static void BuildWaves()
    {
        var wave = SceneParts.Sprite("RadioWave", SceneArt + "radio_wave", Vector2.Zero);
        wave.SortingOrder = SwitchOrder + 2;
        var drift = wave.Object.AddComponent<PoolerItem>();
        drift.offsetX = 3f;
        wave.Object.SetActive(false);
        var pools = new SceneObject("Pools").AddComponent<ObjectPooler>();
        pools.pools.Add(new ObjectPooler.Pool { tag = MainEmitterSwitchController.RadioPool, prefab = wave.Object, size = Waves });
    }
}
