using System.Numerics;
using Engine;
using Engine.Physics;
using static Storyhouses.Wires;

namespace Storyhouses;

/// <summary>
/// The lighthouse's fuse board: a battery on the left, two lamps on the right, and twelve wire tiles between, each
/// placed in its correct rotation, on one route that forks at a tee into the two lamps' own. One step runs it
/// (<see cref="MazeOfWiresController"/>), then the map. Art is under "MazeOfWires/".
/// </summary>
public static class MazeOfWiresSceneBuilder
{
    public const string StepName = "MazeOfWiresController";
    public const string TileName = "Wires";
    public const string Art = "MazeOfWires/";

    public const float CameraHeight = 5f;
    public static readonly Vector2 PlayAreaMin = new(-5.4f, -2.6f);
    public static readonly Vector2 PlayAreaMax = new(5.4f, 2.6f);

    public const int PanelOrder = -100;
    public const int TileOrder = 0;
    public const int LampOrder = 5;
    public const int LightOrder = 6;
    public const int SparkOrder = 10;

    public static readonly Vector2 BatteryPlace = new(-4.6f, 0f);

    /// <summary>
    /// The tiles: shape, place, correct quarter turns (counter-clockwise from the art's own way round), and for a tee
    /// its kind. From the battery a trunk of three corners comes down into the tee; its foot on the right leads on to
    /// the top lamp, its lower end down to the bottom one. Every tile lies on a lamp's route, and no two routes meet
    /// after the tee.
    /// </summary>
    public static readonly (WiresType Type, Vector2 Place, int Turns, bool TeeRight)[] Tiles =
    {
        (WiresType.Rounded, new(-3.2f, 0f), 2, false),
        (WiresType.Rounded, new(-3.2f, 1.6f), 0, false),
        (WiresType.Rounded, new(-1.6f, 1.6f), 3, false),
        (WiresType.Tee, new(-1.6f, 0f), 1, false),
        (WiresType.Rounded, new(0f, 0f), 2, false),
        (WiresType.Rounded, new(0f, 1.6f), 0, false),
        (WiresType.Quadruple, new(1.6f, 1.6f), 0, false),
        (WiresType.Direct, new(3.2f, 1.6f), 0, false),
        (WiresType.Rounded, new(-1.6f, -1.6f), 1, false),
        (WiresType.Direct, new(0f, -1.6f), 0, false),
        (WiresType.Direct, new(1.6f, -1.6f), 0, false),
        (WiresType.Direct, new(3.2f, -1.6f), 0, false),
    };

    /// <summary>
    /// The circuits: the row of its lamp, its one route as tile indices, and the tee exits it reads. The tee stands
    /// with its foot to the right: the top lamp's current goes in at its top and out at its foot, which meet with the
    /// tee right and one tap on; the bottom lamp's goes straight down, which meets with the tee right and two taps on.
    /// So each lamp is lit exactly when its route's wires meet, and both only when every tile is right.
    /// </summary>
    public static readonly (float Row, int[] Route, bool Top, bool Middle)[] Circuits =
    {
        (1.6f, new[] { 0, 1, 2, 3, 4, 5, 6, 7 }, true, false),
        (-1.6f, new[] { 0, 1, 2, 3, 8, 9, 10, 11 }, false, true),
    };

    /// <summary>A lamp's wire comes in at its base, this far below its middle; its bulb is this far above.</summary>
    private static readonly Vector2 LampFromRow = new(4.55f, 0.43f);
    private static readonly Vector2 BulbFromLamp = new(0f, 0.2f);

    public static void Build(Scene scene)
    {
        SceneParts.SceneCamera(SceneParts.Paper, Vector2.Zero, CameraHeight, PlayAreaMin, PlayAreaMax);
        SceneParts.BackButton();
        // The step goes first, so it is there when the tiles start and test the board.
        var missions = new SceneObject("Missions");
        var sequencer = missions.AddComponent<MissionController>();
        sequencer.nextScene = Scenes.Map;
        var stepObject = new SceneObject(StepName);
        stepObject.Transform.SetParent(missions.Transform);
        var step = stepObject.AddComponent<MazeOfWiresController>();
        stepObject.SetActive(false);
        sequencer.Sequence.Add(step);

        SceneParts.Sprite("Panel", Art + "panel", Vector2.Zero).SortingOrder = PanelOrder;
        SceneParts.Sprite("Battery", Art + "battery", BatteryPlace).SortingOrder = LampOrder;
        step.wires = Tiles.Select((tile, i) => BuildTile(tile.Type, tile.Place, tile.Turns, tile.TeeRight, i)).ToList();
        step.mainWires = Circuits.Select((circuit, i) => BuildCircuit(circuit.Row, circuit.Route.Select(t => step.wires[t]).ToArray(), circuit.Top, circuit.Middle, i)).ToList();
        var hints = new SceneObject("Hints").AddComponent<FingerController>();
        hints.fingerManager = FingerManager.GetAvaliableFinger();
        step.fingerController = hints;
    }

    private static Wires BuildTile(WiresType type, Vector2 place, int turns, bool teeRight, int index)
    {
        var art = type switch
        {
            WiresType.Direct => "wire_direct",
            WiresType.Rounded => "wire_corner",
            WiresType.Tee => "wire_tee",
            _ => "wire_cross",
        };
        var sprite = SceneParts.Sprite(TileName + index, Art + art, place);
        sprite.SortingOrder = TileOrder;
        sprite.Transform.LocalEulerAngles = new Vector3(0f, 0f, turns * QuarterTurn);
        sprite.Object.AddComponent<BoxCollider2D>().Size = sprite.Size;
        var tile = sprite.Object.AddComponent<Wires>();
        tile.type = type;
        tile.isTeeRight = teeRight;
        // A cross fits every way round; its flags are never computed.
        tile.isRight = tile.isConducts = type == WiresType.Quadruple;
        return tile;
    }

    private static MainWires BuildCircuit(float row, Wires[] route, bool top, bool middle, int index)
    {
        var lampPlace = new Vector2(LampFromRow.X, row + LampFromRow.Y);
        var lamp = SceneParts.Sprite("Lamp" + index, Art + "lamp", lampPlace);
        lamp.SortingOrder = LampOrder;
        var circuit = lamp.Object.AddComponent<MainWires>();
        circuit.redLight = Light(lamp, "RedLight", "light_red");
        circuit.greenLight = Light(lamp, "GreenLight", "light_green");
        circuit.greenLight.SetActive(false);
        circuit.sparks = SkyBursts.Burst("Sparks" + index, SparkOrder);
        circuit.sparks.Transform.Position = new Vector3(lampPlace + BulbFromLamp, 0f);
        circuit.path = new[] { new WiresArray { wiresArray = route } };
        circuit.top = top;
        circuit.middle = middle;
        return circuit;
    }

    private static SceneObject Light(Engine.Rendering.SpriteRenderer lamp, string name, string art) =>
        SceneParts.ChildSprite(lamp.Transform, name, Art + art, BulbFromLamp, LightOrder).Object;
}
