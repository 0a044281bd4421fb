using System.Text;

namespace Engine.Net;

/// <summary>Keeps the body in memory, error bodies included.</summary>
public sealed class MemoryDownloadHandler : DownloadHandler
{
    // A declared length only reserves this much up front; the rest grows with what really comes.
    private const int LargestReservation = 1024 * 1024;

    private MemoryStream? buffer;
    private byte[] bytes = Array.Empty<byte>();
    private string? text;

    /// <summary>The body once the request is done (empty before).</summary>
    public byte[] Bytes => bytes;

    /// <summary>The body decoded as UTF-8; broken sequences become replacement characters.</summary>
    public string Text => text ??= Encoding.UTF8.GetString(bytes);

    internal override long BodyLimit => WebLimits.MemoryBodyBytes;

    internal override bool BeginBody(long? contentLength, bool successStatus)
    {
        buffer = contentLength is > 0 ? new MemoryStream((int)Math.Min(contentLength.Value, LargestReservation)) : new MemoryStream();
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
