/*
 * Checks how a wire tile decides whether it is right, whether it conducts and, for a tee, which
 * exits are on. Each case builds a tile at its correct angle, lets StartTurned turn it further,
 * and packs the resulting flags into a short string to compare with the expected one. Two cases go
 * past that path: a cross whose flags are set by hand, and a tee checked a second time through
 * CheckWires.
 */
using Engine;
using Storyhouses;
using Xunit;
using static Storyhouses.Wires;

namespace Game.Tests.MazeOfWires;

public sealed class WireTileTests
{
    private readonly HeadlessHost host = new();

    /// <summary>
    /// A tile placed at its correct quarter turns and started turned by more: whether it is right and conducts, and a
    /// tee's exits (T true, F false; all start false). From 1 quarter turn, two more leave the tile half turned.
    /// </summary>
    [Theory]
    [InlineData(WiresType.Direct, false, 0, 0, "TT")]
    [InlineData(WiresType.Direct, false, 0, 1, "FF")]
    [InlineData(WiresType.Direct, false, 0, 2, "TT")]
    [InlineData(WiresType.Direct, false, 0, 3, "FF")]
    [InlineData(WiresType.Direct, false, 1, 1, "FF")]
    [InlineData(WiresType.Direct, false, 1, 6, "TT")]
    [InlineData(WiresType.Direct, false, 1, 9, "FF")]
    [InlineData(WiresType.Rounded, false, 0, 0, "TT")]
    [InlineData(WiresType.Rounded, false, 0, 1, "FF")]
    [InlineData(WiresType.Rounded, false, 0, 2, "FF")]
    [InlineData(WiresType.Rounded, false, 1, 3, "FF")]
    [InlineData(WiresType.Rounded, false, 1, 8, "TT")]
    [InlineData(WiresType.Tee, true, 0, 0, "TT TFT")]
    [InlineData(WiresType.Tee, true, 0, 1, "FF FFF")]
    [InlineData(WiresType.Tee, true, 0, 2, "FT FTF")]
    [InlineData(WiresType.Tee, true, 0, 3, "FF FFF")]
    [InlineData(WiresType.Tee, true, 1, 0, "TT TFT")]
    [InlineData(WiresType.Tee, true, 1, 1, "FF FFT")]
    [InlineData(WiresType.Tee, true, 1, 2, "FT FTF")]
    [InlineData(WiresType.Tee, true, 1, 3, "FF FFF")]
    [InlineData(WiresType.Tee, false, 0, 0, "TT TTF")]
    [InlineData(WiresType.Tee, false, 0, 1, "FF FFF")]
    [InlineData(WiresType.Tee, false, 0, 2, "FT FTF")]
    [InlineData(WiresType.Tee, false, 0, 3, "FF FFF")]
    [InlineData(WiresType.Tee, false, 1, 0, "TT TTF")]
    [InlineData(WiresType.Tee, false, 1, 1, "FT TFF")]
    [InlineData(WiresType.Tee, false, 1, 2, "FT FTF")]
    [InlineData(WiresType.Tee, false, 1, 3, "FF FFF")]
    public void ATileIsRightAndConductsByItsAngleToItsCorrectRotation(WiresType type, bool teeRight, int placed, int turned, string expected)
    {
        // The placed angle counts towards the final one: a straight tile placed at 1 and turned by
        // 6 ends at (1 + 6) % 4 = 3. It is still right, because 6 turns put it half a turn from
        // its place and a straight wire looks the same there. Turned by 9 it ends at 2, an odd
        // number of turns off, and is wrong.
        var tile = Tile(type, teeRight, placed);
        tile.StartTurned(turned);

        Assert.Equal(expected, Flags(tile));
        Assert.Equal((placed + turned) % 4, tile.Turns);
    }

    [Fact]
    public void ACrossKeepsItsOwnFlagsHoweverItIsTurned()
    {
        var cross = Tile(WiresType.Quadruple, false, 0);
        // Both flags are set first because they start false; a turn that cleared or recomputed
        // them would show. The exits are left false and have to stay so.
        cross.isRight = cross.isConducts = true;
        for (var turned = 0; turned < 4; turned++)
        {
            cross.StartTurned(turned);
            Assert.Equal("TT FFF", Flags(cross));
        }
    }

    [Fact]
    public void ATeeKeepsTheExitsItsCaseDoesNotName()
    {
        var tee = Tile(WiresType.Tee, true, 0);
        tee.StartTurned(0);
        // The first check left the exits at TFT. Checking again at two turns switches the middle
        // on and the bottom off but does not write the top, which stays true from before. A fresh
        // tee started at two turns gives FTF instead, as its top was never on.
        tee.Turns = 2;
        tee.CheckWires();

        Assert.Equal("FT TTF", Flags(tee));
    }

    private static Wires Tile(WiresType type, bool teeRight, int placed)
    {
        var tile = new SceneObject("Tile").AddComponent<Wires>();
        tile.type = type;
        tile.isTeeRight = teeRight;
        // This angle is the tile's correct rotation, so it has to be set before StartTurned adds
        // the extra turns to it.
        tile.Transform.LocalEulerAngles = new System.Numerics.Vector3(0f, 0f, placed * QuarterTurn);
        return tile;
    }

    private static string Flags(Wires tile)
    {
        static char F(bool on) => on ? 'T' : 'F';
        var rightAndConducts = $"{F(tile.isRight)}{F(tile.isConducts)}";
        // The order is right, conducts, then top, middle, bottom: "FT FTF" is a tile that is not
        // right, conducts, and has only its middle exit on. Straight and rounded tiles leave the
        // exits out, so their rows say nothing about them.
        return tile.type is WiresType.Tee or WiresType.Quadruple ? $"{rightAndConducts} {F(tile.top)}{F(tile.middle)}{F(tile.bottom)}" : rightAndConducts;
    }
}
