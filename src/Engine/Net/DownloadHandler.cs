namespace Engine.Net;

/// <summary>
/// Where a request's body goes. The body is written on a background thread; the main thread publishes it when it
/// takes over the completion, or discards it after an abort or a time-out.
/// </summary>
public abstract class DownloadHandler
{
    /// <summary>The most body bytes this kind of handler accepts (<see cref="WebLimits"/>).</summary>
    internal abstract long BodyLimit { get; }

    /// <summary>Background: the headers arrived; false when this handler keeps no body for the status.</summary>
    internal abstract bool BeginBody(long? contentLength, bool successStatus);

    /// <summary>Background: the next part of the body.</summary>
    internal abstract void WriteBody(ReadOnlySpan<byte> part);

    /// <summary>Background: no more body will come (also after a failure); releases what writing held.</summary>
    internal abstract void EndBody();

    /// <summary>
    /// Main thread: the request is over; <paramref name="success"/> tells whether the body is whole. Throws
    /// <see cref="InvalidDataException"/> for a whole body the handler refuses.
    /// </summary>
    internal abstract void Publish(bool success);

    /// <summary>Any thread, once writing is over: the request was aborted or timed out.</summary>
    internal abstract void Discard();
}
