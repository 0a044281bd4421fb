namespace Engine.Net;

/// <summary>How a web request ended.</summary>
public enum WebRequestResult
{
    InProgress,
    Success,

    /// <summary>No answer: a refused address, a broken connection, a cut body or a time-out.</summary>
    ConnectionError,

    /// <summary>The server answered with an HTTP error status.</summary>
    ProtocolError,

    /// <summary>The body arrived but could not be stored.</summary>
    DataProcessingError,

    Aborted,
}
