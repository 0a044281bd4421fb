using System.Text;

namespace Engine.Net;

/// <summary>Keeps the body in memory, error bodies included.</summary>
public sealed class MemoryDownloadHandler : DownloadHandler
{
    private MemoryStream? buffer;
    private byte[] bytes = Array.Empty<byte>();
    private string? text;

    /// <summary>The body once the request is done (empty before).</summary>
    public byte[] Bytes => bytes;

    /// <summary>The body decoded as UTF-8; broken sequences become replacement characters.</summary>
    public string Text => text ??= Encoding.UTF8.GetString(bytes);

    internal override bool BeginBody(long? contentLength, bool successStatus)
    {
        buffer = contentLength is > 0 and <= int.MaxValue ? new MemoryStream((int)contentLength.Value) : new MemoryStream();
        return true;
    }

    internal override void WriteBody(ReadOnlySpan<byte> part) => buffer!.Write(part);

    internal override void EndBody()
    {
    }

    internal override void Publish(bool success)
    {
        bytes = buffer?.ToArray() ?? Array.Empty<byte>();
        text = null;
        buffer = null;
    }

    internal override void Discard() => buffer = null;
}
