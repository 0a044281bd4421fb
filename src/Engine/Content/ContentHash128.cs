/*
 * Holds a 128-bit digest as an immutable value that can be compared, used as a dictionary key and
 * turned into text and back. Digest bytes enter through FromBytes and text through TryParse, and
 * both fill the words from the most significant digit down. ToString therefore prints the digest
 * in its byte order, and parsing that text gives an equal value.
 */
using System.Buffers.Binary;
using System.Globalization;
using System.Security.Cryptography;

namespace Engine.Content;

/// <summary>A 128-bit content hash as four 32-bit words; its text form is 32 lower-case hex digits.</summary>
public readonly struct ContentHash128 : IEquatable<ContentHash128>
{
    public ContentHash128(uint word0, uint word1, uint word2, uint word3)
    {
        Word0 = word0;
        Word1 = word1;
        Word2 = word2;
        Word3 = word3;
    }

    public static ContentHash128 Zero => default;

    public uint Word0 { get; }

    public uint Word1 { get; }

    public uint Word2 { get; }

    public uint Word3 { get; }

    public bool IsZero => (Word0 | Word1 | Word2 | Word3) == 0;

    /// <summary>The MD5 digest of <paramref name="data"/>: an identity for content, not a protection.</summary>
    public static ContentHash128 Compute(ReadOnlySpan<byte> data)
    {
        // An MD5 digest is exactly 16 bytes, so it fits on the stack and fills all four words.
        Span<byte> digest = stackalloc byte[16];
        MD5.HashData(data, digest);
        return FromBytes(digest);
    }

    /// <summary>
    /// Big-endian reads keep the byte order visible: bytes 01 02 03 04 become 0x01020304 and print
    /// as "01020304". Fewer than 16 bytes throws; bytes after the sixteenth are ignored.
    /// </summary>
    public static ContentHash128 FromBytes(ReadOnlySpan<byte> sixteenBytes) => new(
        BinaryPrimitives.ReadUInt32BigEndian(sixteenBytes),
        BinaryPrimitives.ReadUInt32BigEndian(sixteenBytes[4..]),
        BinaryPrimitives.ReadUInt32BigEndian(sixteenBytes[8..]),
        BinaryPrimitives.ReadUInt32BigEndian(sixteenBytes[12..]));

    public static ContentHash128 Parse(string text) =>
        TryParse(text, out var hash) ? hash : throw new FormatException($"'{text}' is not 32 hex digits");

    /// <summary>Reads exactly 32 hex digits, in either case.</summary>
    public static bool TryParse(string? text, out ContentHash128 hash)
    {
        hash = default;
        // Checking length and digits first means Word cannot throw below. On failure hash is left
        // equal to Zero, which 32 zero digits also parse to, so callers must look at the return
        // value.
        if (text is null || text.Length != 32 || !text.All(char.IsAsciiHexDigit))
        {
            return false;
        }

        var span = text.AsSpan();
        hash = new ContentHash128(Word(span[..8]), Word(span[8..16]), Word(span[16..24]), Word(span[24..]));
        return true;
    }

    public bool Equals(ContentHash128 other) =>
        Word0 == other.Word0 && Word1 == other.Word1 && Word2 == other.Word2 && Word3 == other.Word3;

    public override bool Equals(object? obj) => obj is ContentHash128 other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(Word0, Word1, Word2, Word3);

    /// <summary>
    /// The padding to eight digits keeps leading zeros: a word of 1 prints as "00000001", so the
    /// text has the 32 digits TryParse demands.
    /// </summary>
    public override string ToString() => $"{Word0:x8}{Word1:x8}{Word2:x8}{Word3:x8}";

    public static bool operator ==(ContentHash128 left, ContentHash128 right) => left.Equals(right);

    public static bool operator !=(ContentHash128 left, ContentHash128 right) => !left.Equals(right);

    private static uint Word(ReadOnlySpan<char> eightDigits) => uint.Parse(eightDigits, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture);
}
