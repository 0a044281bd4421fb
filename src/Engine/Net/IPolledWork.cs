namespace Engine.Net;

/// <summary>Work whose completion the main thread takes over in <see cref="WebRequests.Poll"/>.</summary>
internal interface IPolledWork
{
    /// <summary>Takes over whatever finished in the background; true once the work is over.</summary>
    bool PollWork();

    /// <summary>Main thread: <see cref="PollWork"/> threw; the work ends failed, and whoever waits on it is told.</summary>
    void Fail(Exception exception);

    /// <summary>Main thread: its runtime was replaced; background work stops where it can, and nothing completes.</summary>
    void Abandon();

    /// <summary>What of this work still runs in the background; nothing once it is over.</summary>
    BackgroundActivity Activity { get; }
}
