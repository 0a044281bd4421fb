using System.Globalization;
using System.Numerics;
using System.Xml.Linq;
using Engine;
using Engine.Rendering;
using Game.Tests.Map;
using SkiaSharp;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.MazeOfWires;

/// <summary>
/// The wire board's picture against its logic, over every way round of every tile: a lamp is green exactly when the
/// wires drawn on the tiles join it to the battery, and both lamps are green exactly when every tile is right.
/// </summary>
public sealed class WireBoardTests : IDisposable
{
    /// <summary>Two drawn wire ends this close, across the gap between two tiles, are joined.</summary>
    private const float Touching = 0.3f;

    private readonly GameTestHost game = new();

    [Fact]
    public void ALampIsGreenExactlyWhenItsDrawnWiresJoinItToTheBatteryAndBothExactlyWhenEveryTileIsRight()
    {
        game.KeepAdsNeverReady();
        game.BootInto(Scenes.MazeOfWires);
        Assert.True(game.Host.StepUntil(() => MazeOfWiresController.instance is { } started && started.Object.ActiveInHierarchy, 60));
        var step = MazeOfWiresController.instance!;
        var tiles = step.wires.ToArray();
        var circuits = step.mainWires.ToArray();
        var routes = circuits.Select(circuit => circuit.path.SelectMany(path => path.wiresArray).Distinct().Select(tile => Array.IndexOf(tiles, tile)).ToArray()).ToArray();
        Assert.All(tiles, (tile, i) => Assert.True(routes.Any(route => route.Contains(i)), $"{tile.Name} lies on no lamp's route"));

        // Each tile's drawn wire ends and flags at each of its quarter turns; one drawn the same every way round is
        // taken at one of them.
        var ends = tiles.Select(tile => Enumerable.Range(0, 4).Select(turns => EndsAt(tile, turns)).ToArray()).ToArray();
        var ways = ends.Select(at => at.All(other => Same(other, at[0])) ? 1 : 4).ToArray();
        var right = tiles.Select(tile => Enumerable.Range(0, 4).Select(turns => { tile.Turns = turns; tile.CheckWires(); return tile.isRight; }).ToArray()).ToArray();
        var green = circuits.Select((circuit, c) => GreenByTurns(circuit, routes[c].Select(i => (tiles[i], ways[i])).ToArray())).ToArray();

        var battery = SceneObject.Find("Battery")!.GetComponent<SpriteRenderer>()!.Bounds;
        var batteryEnd = new Vector2(battery.Max.X, battery.Center.Y);
        var lampEnds = circuits.Select(circuit => WireEnds(circuit.Object)).ToArray();
        bool Joins(Vector2[] a, Vector2[] b) => a.Any(p => b.Any(q => Vector2.Distance(p, q) < Touching));
        var fed = ends.Select(at => at.Select(e => Joins(e, new[] { batteryEnd })).ToArray()).ToArray();
        var lit = lampEnds.Select(lamp => ends.Select(at => at.Select(e => Joins(e, lamp)).ToArray()).ToArray()).ToArray();
        var pairs = (from i in Enumerable.Range(0, tiles.Length) from j in Enumerable.Range(0, tiles.Length) where i != j select (i, j))
            .Select(pair => (pair.i, pair.j, Join: Enumerable.Range(0, 4).Select(ti => Enumerable.Range(0, 4).Select(tj => Joins(ends[pair.i][ti], ends[pair.j][tj])).ToArray()).ToArray()))
            .Where(pair => pair.Join.Any(row => row.Any(joined => joined))).ToArray();

        var turns = new int[tiles.Length];
        var reached = new bool[tiles.Length];
        var reach = new Stack<int>();
        do
        {
            Array.Clear(reached);
            for (var i = 0; i < tiles.Length; i++)
            {
                if (fed[i][turns[i]])
                {
                    reached[i] = true;
                    reach.Push(i);
                }
            }

            while (reach.TryPop(out var from))
            {
                foreach (var (i, j, join) in pairs)
                {
                    if (i == from && !reached[j] && join[turns[i]][turns[j]])
                    {
                        reached[j] = true;
                        reach.Push(j);
                    }
                }
            }

            var allGreen = true;
            for (var c = 0; c < circuits.Length; c++)
            {
                var drawn = false;
                for (var i = 0; i < tiles.Length; i++)
                {
                    drawn |= reached[i] && lit[c][i][turns[i]];
                }

                var shown = green[c][Index(routes[c], turns, ways)];
                allGreen &= shown;
                if (drawn != shown)
                {
                    Assert.Fail($"{circuits[c].Object.Name} is {(shown ? "green" : "red")} while its drawn wires {(drawn ? "join" : "do not join")} it to the battery, with the tiles turned {Describe(tiles, turns)}");
                }
            }

            var allRight = true;
            for (var i = 0; i < tiles.Length; i++)
            {
                allRight &= right[i][turns[i]];
            }

            if (allGreen != allRight)
            {
                Assert.Fail($"every lamp {(allGreen ? "is" : "is not")} green while every tile {(allRight ? "is" : "is not")} right, with the tiles turned {Describe(tiles, turns)}");
            }
        }
        while (Advance(turns, ways));
    }

    public void Dispose() => game.Dispose();

    /// <summary>The circuit's colour for every way round of its route's tiles, by <see cref="Index"/>.</summary>
    private bool[] GreenByTurns(MainWires circuit, (Wires Tile, int Ways)[] route)
    {
        var turns = new int[route.Length];
        var green = new List<bool>();
        do
        {
            for (var i = 0; i < route.Length; i++)
            {
                route[i].Tile.Turns = turns[i];
                route[i].Tile.CheckWires();
            }

            circuit.CheckPath();
            green.Add(circuit.isGreen);
            if (green.Count % 1024 == 0)
            {
                // The sounds and sparks of a green circuit end in game time.
                game.Step();
            }
        }
        while (Advance(turns, route.Select(entry => entry.Ways).ToArray()));

        return green.ToArray();
    }

    /// <summary>Turns the tiles on to their next ways round, the first fastest; false once every way has been seen.</summary>
    private static bool Advance(int[] turns, int[] ways)
    {
        for (var i = 0; i < turns.Length; i++)
        {
            if (++turns[i] < ways[i])
            {
                return true;
            }

            turns[i] = 0;
        }

        return false;
    }

    /// <summary>Where the route's tiles' turns come in the order of <see cref="Advance"/>.</summary>
    private static int Index(int[] route, int[] turns, int[] ways)
    {
        var index = 0;
        for (var k = route.Length - 1; k >= 0; k--)
        {
            index = (index * ways[route[k]]) + turns[route[k]];
        }

        return index;
    }

    private static Vector2[] EndsAt(Wires tile, int turns)
    {
        tile.Turns = turns;
        return WireEnds(tile.Object);
    }

    /// <summary>The world points where the wires drawn in an object's picture meet the picture's edge.</summary>
    private static Vector2[] WireEnds(SceneObject drawn)
    {
        var sprite = drawn.GetComponent<SpriteRenderer>()!.Sprite!;
        var picture = XDocument.Load(Path.Combine(AppContext.BaseDirectory, "Assets", "Art", sprite.AssetPath + ".svg"));
        var box = picture.Root!.Attribute("viewBox")!.Value.Split(' ').Select(number => float.Parse(number, CultureInfo.InvariantCulture)).ToArray();
        var size = sprite.WorldSize;
        return picture.Descendants().Where(element => element.Name.LocalName == "path")
            .SelectMany(element => SKPath.ParseSvgPathData(element.Attribute("d")!.Value).Points)
            .Where(p => MathF.Abs(p.X - box[0]) < 0.5f || MathF.Abs(p.X - box[0] - box[2]) < 0.5f || MathF.Abs(p.Y - box[1]) < 0.5f || MathF.Abs(p.Y - box[1] - box[3]) < 0.5f)
            .Select(p => new Vector3((((p.X - box[0]) / box[2]) - sprite.Pivot.X) * size.X, (1f - ((p.Y - box[1]) / box[3]) - sprite.Pivot.Y) * size.Y, 0f))
            .Select(local => drawn.Transform.TransformPoint(local))
            .Select(world => new Vector2(world.X, world.Y)).ToArray();
    }

    private static bool Same(Vector2[] a, Vector2[] b) =>
        a.Length == b.Length && a.All(p => b.Any(q => Vector2.Distance(p, q) < 0.01f));

    private static string Describe(Wires[] tiles, int[] turns) => string.Join(", ", tiles.Select((tile, i) => $"{tile.Name} {turns[i]}"));
}
