/*
 * Tests the wire maze on two levels: single circuits built from loose fixture tiles, and the real
 * board played by taps. Boot comes first in each test, since the fixtures also need the running
 * game; it starts noting voice lines in the voices list as well. Circuit tests set tile flags by
 * hand and let Check run CheckPath and compare light, sparks and sound. Board tests use
 * TapsToRight to work out the taps that solve each tile, then time the ending.
 */
using Engine;
using Engine.Audio;
using Game.Tests.Map;
using Orvan.Audio;
using Storyhouses;
using TestSupport;
using Xunit;
using static Storyhouses.Wires;

namespace Game.Tests.MazeOfWires;

public sealed class WireMazeTests : IDisposable
{
    private readonly GameTestHost game = new();
    private readonly List<string> voices = new();

    private static MazeOfWiresController Step => MazeOfWiresController.instance!;

    [Fact]
    public void ACircuitGoesGreenWithOneSparkWhenAPathConductsAndRedOnlyWhenEveryPathIsBroken()
    {
        Boot(5);
        var direct = FixtureTile(WiresType.Direct);
        var tee = FixtureTile(WiresType.Tee);
        tee.isTeeRight = true;
        var corner = FixtureTile(WiresType.Rounded);
        var circuit = Circuit(new[] { direct, tee }, new[] { corner });
        circuit.bottom = true;
        // The tee needs its bottom flag as well as isConducts, because the circuit was marked as a
        // bottom one above.
        direct.isConducts = tee.isConducts = tee.bottom = corner.isConducts = true;

        Check(circuit, green: true, sparkles: true, "both paths conduct");
        // Gives the first burst time to finish, so that sparks seen in the next check could only
        // be new ones.
        game.StepSeconds(0.6f);
        Check(circuit, green: true, sparkles: false, "a green circuit checked again");

        tee.bottom = false;
        Check(circuit, green: true, sparkles: false, "a tee without the bottom exit breaks its path, the other still conducts");

        corner.isConducts = false;
        Check(circuit, green: false, sparkles: false, "every path broken");
        Assert.True(circuit.redLight!.ActiveSelf);
        Assert.False(circuit.greenLight!.ActiveSelf);

        corner.isConducts = true;
        Check(circuit, green: true, sparkles: true, "from red to green");
    }

    /// <summary>
    /// The conducting flag of the other path is off throughout. Red staying red shows that an empty
    /// path does not count as complete, and green staying green shows that it does not count as
    /// broken.
    /// </summary>
    [Fact]
    public void APathWithoutTilesIsNeverCompleteNorBrokenSoItsCircuitKeepsItsColour()
    {
        Boot(5);
        var direct = FixtureTile(WiresType.Direct);
        var circuit = Circuit(new[] { direct }, Array.Empty<Wires>());
        circuit.TurnRed();
        direct.isConducts = false;

        circuit.CheckPath();
        Assert.True(circuit.redLight!.ActiveSelf, "red stays red");
        circuit.TurnGreen();
        circuit.CheckPath();
        Assert.True(circuit.isGreen, "green stays green");

        var empty = Circuit(Array.Empty<Wires>());
        empty.TurnGreen();
        empty.CheckPath();
        Assert.True(empty.isGreen);
    }

    [Fact]
    public void EverySeventhTapBringsTheHintLine()
    {
        Boot(5);
        // A four-way tile can be tapped repeatedly without being put wrong, as the last assertion
        // confirms, so the taps only move the counter.
        var cross = Step.wires.First(tile => tile.type == WiresType.Quadruple);
        for (var tap = 1; tap <= 15; tap++)
        {
            // Each line is over before the next can start.
            game.Play("tap " + cross.Name + "\nwait 0.2");
            // Integer division counts the full groups of taps so far: with seven to a hint, taps 7
            // to 13 expect one line and taps 14 and 15 expect two.
            Assert.Equal(tap / MazeOfWiresController.TapsPerHint, voices.Count(v => v == MazeOfWiresController.HintVoice));
        }

        Assert.Equal("TT", $"{(cross.isRight ? 'T' : 'F')}{(cross.isConducts ? 'T' : 'F')}");
    }

    [Fact]
    public void TheEndComesTwoSecondsAfterTheLastTileIsRightAndLaterTapsAreIgnored()
    {
        Boot(5);
        // ToList fixes the selection now; a lazy query would be evaluated again after the taps had
        // changed the tiles.
        var wrong = Step.wires.Where(tile => TapsToRight(tile) > 0).ToList();
        Assert.NotEmpty(wrong);
        foreach (var tile in wrong.SkipLast(1))
        {
            game.Play(string.Join('\n', Enumerable.Repeat("tap " + tile.Name, TapsToRight(tile))));
        }

        Assert.False(Step.isSolved);
        var last = wrong[^1];
        // Stops one tap short, so that the tap which solves the board is played alone and the
        // clock is read right after it.
        game.Play(string.Join('\n', Enumerable.Repeat("tap " + last.Name, TapsToRight(last) - 1)));
        game.Play("tap " + last.Name);
        var solved = Time.RealTime;
        Assert.True(Step.isSolved);
        Assert.All(Step.mainWires, circuit => Assert.True(circuit.isGreen));

        var turns = last.Turns;
        // Tapped during the two seconds before the end, when the board is solved but the step has
        // not finished.
        game.Play("tap " + last.Name + "\nwait 0.3");
        Assert.Equal(turns, last.Turns);
        Assert.True(last.isRight);

        Assert.True(game.Host.StepUntil(() => Step.isEnd, 3 * 60));
        Assert.InRange(Time.RealTime - solved, 1.95f, 2.1f);
        Assert.DoesNotContain(game.Log.Entries, entry => entry.Message.Contains("ended twice", StringComparison.Ordinal));
    }

    [Fact]
    public void AStartThatLeavesEveryTileRightEndsTwoSecondsAfterTheLastTileStarts()
    {
        Boot(5);
        Assert.False(Step.isSolved);
        // Zip pairs tiles and data by position. All turns are set before any tile is started
        // below, so none starts from a wrong way round.
        foreach (var (tile, data) in Step.wires.Zip(MazeOfWiresSceneBuilder.Tiles))
        {
            tile.Turns = data.Turns;
        }

        foreach (var tile in Step.wires)
        {
            tile.StartTurned(0);
        }

        var started = Time.RealTime;
        Assert.True(Step.isSolved);
        Assert.True(game.Host.StepUntil(() => Step.isEnd, 3 * 60));
        Assert.InRange(Time.RealTime - started, 1.95f, 2.1f);
    }

    public void Dispose()
    {
        // The event is static, so a handler left on it would outlive this test and keep noting
        // voices from later ones.
        VoiceEvents.VoiceStarted -= NoteVoice;
        game.Dispose();
    }

    /// <summary>How many taps bring a tile to a right rotation: a straight one is right either way along.</summary>
    public static int TapsToRight(Wires tile)
    {
        if (tile.isRight && tile.type == WiresType.Quadruple)
        {
            return 0;
        }

        // The digits after the name's prefix are the tile's index in the builder's table, which
        // holds its correct turns.
        var correct = MazeOfWiresSceneBuilder.Tiles[int.Parse(tile.Name[MazeOfWiresSceneBuilder.TileName.Length..])].Turns;
        // The remainder in C# keeps the sign, hence the added 4: from turn 3 to turn 1 gives -2,
        // then 2 taps.
        var taps = ((correct - tile.Turns) % 4 + 4) % 4;
        // A half turn leaves a straight tile just as right, so 2 taps become 0 and 3 become 1.
        return tile.type == WiresType.Direct ? taps % 2 : taps;
    }

    private void Check(MainWires circuit, bool green, bool sparkles, string because)
    {
        // Silences earlier effects first, so the green sound found below belongs to this check. It
        // is expected whenever the circuit is green, even when no sparks are.
        AudioController.Release(StreamGroup.FX);
        game.Step();
        circuit.CheckPath();
        game.Step();
        Assert.True(circuit.isGreen == green, because + ": green");
        Assert.True(circuit.sparks!.IsPlaying == sparkles, because + ": sparks");
        Assert.True(AudioController.IsSoundPlaying(MainWires.GreenSound, StreamGroup.FX) == green, because + ": the green sound");
    }

    /// <summary>A tile of no board, its flags set by the test.</summary>
    private Wires FixtureTile(WiresType type)
    {
        var tile = new SceneObject("Fixture" + type).AddComponent<Wires>();
        // The step lets the new component start up before its type and flags are overwritten for
        // the test.
        game.Step();
        tile.type = type;
        tile.isRight = tile.isConducts = tile.top = tile.middle = tile.bottom = false;
        return tile;
    }

    private MainWires Circuit(params Wires[][] paths)
    {
        var circuit = new SceneObject("FixtureCircuit").AddComponent<MainWires>();
        circuit.redLight = new SceneObject("Red");
        circuit.greenLight = new SceneObject("Green");
        circuit.sparks = SkyBursts.Burst("FixtureSparks", 0);
        circuit.path = paths.Select(path => new WiresArray { wiresArray = path }).ToArray();
        game.Step();
        return circuit;
    }

    private void Boot(int seed)
    {
        game.KeepAdsNeverReady();
        // Subscribed before the scene loads, so lines spoken while it starts are noted too.
        VoiceEvents.VoiceStarted += NoteVoice;
        Rng.Seed(seed);
        game.BootInto(Scenes.MazeOfWires);
        Assert.True(game.Host.StepUntil(() => MazeOfWiresController.instance is { } step && step.Object.ActiveInHierarchy, 60));
    }

    private void NoteVoice(AudioClip clip, AudioSource source) => voices.Add(clip.Name);
}
