using System.Text;

namespace Engine;

/// <summary>A text file served by the resource store: its raw bytes and their UTF-8 text.</summary>
public sealed class TextResource
{
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: false);

    public TextResource(string path, byte[] bytes)
    {
        Path = path;
        Bytes = bytes;
        var withoutMark = bytes.AsSpan().StartsWith(Utf8.Preamble) ? bytes.AsSpan(Utf8.Preamble.Length) : bytes;
        Text = Utf8.GetString(withoutMark);
    }

    /// <summary>The resource path it was loaded by, without extension.</summary>
    public string Path { get; }

    public ReadOnlyMemory<byte> Bytes { get; }

    public string Text { get; }

    public override string ToString() => Text;
}
