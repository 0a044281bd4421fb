namespace Engine.Net;

/// <summary>Work whose completion the main thread takes over in <see cref="WebRequests.Poll"/>.</summary>
internal interface IPolledWork
{
    /// <summary>Takes over whatever finished in the background; true once the work is over.</summary>
    bool PollWork();
}
