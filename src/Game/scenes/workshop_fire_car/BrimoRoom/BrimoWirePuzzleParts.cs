using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using static Storyhouses.BrimoRoomLayout;

namespace Storyhouses;

/// <summary>
/// The wire puzzle's scene data, on a board over the robot: a battery, six wire pieces "ElectricElement0".. on a
/// grid of two rows (a straight piece fixed, the rest turned out of place by 1 to 3 quarter turns, the last one free to
/// turn on), the two lamps at the far end, the places where wires meet and the spark they make.
/// </summary>
public static class BrimoWirePuzzleParts
{
    public const float Tile = 1.3f;
    public const float WireEnd = 0.45f;
    public const float WireEndSize = 0.2f;
    public const float JunctionRadius = 0.15f;

    /// <summary>The grid's lower left tile, from the board's centre.</summary>
    public static readonly Vector2 GridOrigin = new(-2.2f, -1.1f);

    /// <summary>
    /// The path from the battery to the lamps, tile by tile: its column and row, whether it is a corner (left and bottom
    /// at no turn) or straight (left and right), the turn that joins it up, the quarter turns that bring it there, and
    /// whether it may still turn once in place.
    /// </summary>
    public static readonly (int Column, int Row, bool Corner, float Joined, int Turns, bool TurnsOn)[] Pieces =
    {
        (0, 1, false, 0f, 1, false),
        (1, 1, true, 0f, 2, false),
        (1, 0, true, 180f, 3, false),
        (2, 0, false, 0f, 0, false),
        (3, 0, true, 270f, 1, false),
        (3, 1, true, 90f, 1, true),
    };

    public static ElectricElementController Build()
    {
        var stepObject = new SceneObject(nameof(ElectricElementController));
        stepObject.Transform.Position = new Vector3(RepairBoardPlace, 0f);
        var board = stepObject.Transform;
        SceneParts.ChildSprite(board, "Board", Art + "repair_board", Vector2.Zero, BoardsOrder);
        var start = TileCentre(0, 1) - new Vector2(Tile, 0f);
        var finish = TileCentre(3, 1) + new Vector2(Tile, 0f);
        SceneParts.ChildSprite(board, "Battery", Art + "battery_box", start, BoardsOrder + 1);

        var step = stepObject.AddComponent<ElectricElementController>();
        step.electricElements = Pieces.Select((piece, i) => Piece(board, i, piece.Column, piece.Row, piece.Corner, piece.Joined, piece.Turns, piece.TurnsOn)).ToArray();
        step.lamps = new[] { finish, finish + new Vector2(0.95f, 0f) }.Select((at, i) => Lamp(board, i, at)).ToArray();
        step.electricityPrefab = Spark(board);

        var ends = new List<Vector2> { start + new Vector2(Tile / 2f, 0f), finish - new Vector2(Tile / 2f, 0f) };
        for (var i = 1; i < Pieces.Length; i++)
        {
            ends.Add((TileCentre(Pieces[i - 1].Column, Pieces[i - 1].Row) + TileCentre(Pieces[i].Column, Pieces[i].Row)) / 2f);
        }

        for (var i = 0; i < ends.Count; i++)
        {
            Junction(board, i, ends[i]);
        }

        stepObject.SetActive(false);
        return step;
    }

    public static Vector2 TileCentre(int column, int row) => GridOrigin + new Vector2(column * Tile, row * Tile);

    /// <summary>A piece, turned back from its joined turn by its quarter turns, with its live wire ends tagged.</summary>
    private static ElectricElement Piece(Transform board, int index, int column, int row, bool corner, float joined, int turns, bool turnsOn)
    {
        var tile = SceneParts.ChildSprite(board, "ElectricElement" + index, Art + (corner ? "wire_corner" : "wire_straight"), TileCentre(column, row), BoardsOrder + 2);
        tile.Transform.LocalScale = new Vector3(Tile, Tile, 1f);
        tile.Transform.LocalEulerAngles = new Vector3(0f, 0f, joined - (90f * turns));
        tile.Object.AddComponent<BoxCollider2D>().Size = Vector2.One;
        var ends = corner ? new[] { new Vector2(-WireEnd, 0f), new Vector2(0f, -WireEnd) } : new[] { new Vector2(-WireEnd, 0f), new Vector2(WireEnd, 0f) };
        foreach (var end in ends)
        {
            var wire = SceneParts.Point("WireEnd", end, tile.Transform).Object;
            wire.Tag = ElectricityTouch.WireTag;
            wire.Layer = PhysicsQuery.IgnoreRaycastLayer;
            var area = wire.AddComponent<BoxCollider2D>();
            area.Size = new Vector2(WireEndSize);
            area.IsTrigger = true;
        }

        var piece = tile.Object.AddComponent<ElectricElement>();
        piece.numberOfRotations = turns;
        piece.rotateAfterCorrectPosition = turnsOn;
        return piece;
    }

    private static SpriteRenderer Lamp(Transform board, int index, Vector2 at)
    {
        SceneParts.ChildSprite(board, "LampBase" + index, Art + "lamp_base", at - new Vector2(0f, 0.55f), BoardsOrder + 3);
        return SceneParts.ChildSprite(board, "Lamp" + index, Art + "lamp", at, BoardsOrder + 4);
    }

    private static void Junction(Transform board, int index, Vector2 at)
    {
        var junction = SceneParts.Point("Junction" + index, at, board).Object;
        junction.Layer = PhysicsQuery.IgnoreRaycastLayer;
        var area = junction.AddComponent<CircleCollider2D>();
        area.Radius = JunctionRadius;
        area.IsTrigger = true;
        junction.AddComponent<ElectricityTouch>();
    }

    private static SceneObject Spark(Transform board)
    {
        var spark = SceneParts.ChildSprite(board, "Spark", Art + "spark", Vector2.Zero, BoardsOrder + 10);
        spark.Transform.SetParent(null);
        spark.Object.SetActive(false);
        return spark.Object;
    }
}
