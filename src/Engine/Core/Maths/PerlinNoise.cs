/*
 * Blends pseudo-random gradients at the four corners of the unit cell around a point. Sample
 * hashes each corner through Permutation, takes its share from Gradient and mixes the four with
 * weights from Fade. The table is built once and only read afterwards, so equal inputs give equal
 * results, and the pattern repeats every 256 units on both axes.
 */
namespace Engine;

/// <summary>Two-dimensional gradient noise, smooth and repeatable, mapped into [0, 1].</summary>
public static class PerlinNoise
{
    // The reference permutation of the improved noise algorithm, doubled so lookups never wrap.
    private static readonly byte[] Permutation = BuildPermutation(
    [
        151, 160, 137, 91, 90, 15, 131, 13, 201, 95, 96, 53, 194, 233, 7, 225, 140, 36, 103, 30, 69, 142, 8, 99, 37, 240,
        21, 10, 23, 190, 6, 148, 247, 120, 234, 75, 0, 26, 197, 62, 94, 252, 219, 203, 117, 35, 11, 32, 57, 177, 33, 88,
        237, 149, 56, 87, 174, 20, 125, 136, 171, 168, 68, 175, 74, 165, 71, 134, 139, 48, 27, 166, 77, 146, 158, 231,
        83, 111, 229, 122, 60, 211, 133, 230, 220, 105, 92, 41, 55, 46, 245, 40, 244, 102, 143, 54, 65, 25, 63, 161, 1,
        216, 80, 73, 209, 76, 132, 187, 208, 89, 18, 169, 200, 196, 135, 130, 116, 188, 159, 86, 164, 100, 109, 198,
        173, 186, 3, 64, 52, 217, 226, 250, 124, 123, 5, 202, 38, 147, 118, 126, 255, 82, 85, 212, 207, 206, 59, 227, 47,
        16, 58, 17, 182, 189, 28, 42, 223, 183, 170, 213, 119, 248, 152, 2, 44, 154, 163, 70, 221, 153, 101, 155, 167,
        43, 172, 9, 129, 22, 39, 253, 19, 98, 108, 110, 79, 113, 224, 232, 178, 185, 112, 104, 218, 246, 97, 228, 251,
        34, 242, 193, 238, 210, 144, 12, 191, 179, 162, 241, 81, 51, 145, 235, 249, 14, 239, 107, 49, 192, 214, 31, 181,
        199, 106, 157, 184, 84, 204, 176, 115, 121, 50, 45, 127, 4, 150, 254, 138, 236, 205, 93, 222, 114, 67, 29, 24,
        72, 243, 141, 128, 195, 78, 66, 215, 61, 156, 180,
    ]);

    /// <summary>The noise at (x, y), in [0, 1]; 0.5 at every whole-number point.</summary>
    public static float Sample(float x, float y)
    {
        // Floor, not a plain cast, keeps the fraction in the cell below zero too: x = -0.25 gives
        // cell -1 and fx = 0.75, and -1 & 255 is 255.
        var cellX = (int)MathF.Floor(x);
        var cellY = (int)MathF.Floor(y);
        var fx = x - cellX;
        var fy = y - cellY;
        var ix = cellX & 255;
        var iy = cellY & 255;

        var u = Fade(fx);
        var v = Fade(fy);

        // Looking up x, adding y and looking up again mixes both coordinates. The largest index
        // used is 255 + 255 + 1 = 511, the last of the doubled table.
        var a = Permutation[ix] + iy;
        var b = Permutation[ix + 1] + iy;

        var bottom = FloatMath.LerpUnclamped(
            Gradient(Permutation[a], fx, fy),
            Gradient(Permutation[b], fx - 1f, fy),
            u);
        var top = FloatMath.LerpUnclamped(
            Gradient(Permutation[a + 1], fx, fy - 1f),
            Gradient(Permutation[b + 1], fx - 1f, fy - 1f),
            u);

        // Maps [-1, 1] to [0, 1]. At a whole-number point both weights and the nearest corner's
        // gradient are 0, hence 0.5.
        return FloatMath.Clamp01((FloatMath.LerpUnclamped(bottom, top, v) + 1f) * 0.5f);
    }

    /// <summary>
    /// Runs from 0 to 1 with zero slope at both ends, so neighbouring cells join without a crease;
    /// 0.5 stays 0.5.
    /// </summary>
    private static float Fade(float t) => t * t * t * ((t * ((t * 6f) - 15f)) + 10f);

    // One of eight gradient directions; the dot product with them stays within [-1, 1] over a cell.
    private static float Gradient(int hash, float x, float y) => (hash & 7) switch
    {
        0 => x + y,
        1 => -x + y,
        2 => x - y,
        3 => -x - y,
        4 => x,
        5 => -x,
        6 => y,
        _ => -y,
    } * 0.5f;

    /// <summary>
    /// Entry 256 repeats entry 0, so the right-hand corners of cell 255 match the left-hand ones of
    /// cell 0.
    /// </summary>
    private static byte[] BuildPermutation(byte[] table)
    {
        var doubled = new byte[table.Length * 2];
        table.CopyTo(doubled, 0);
        table.CopyTo(doubled, table.Length);
        return doubled;
    }
}
