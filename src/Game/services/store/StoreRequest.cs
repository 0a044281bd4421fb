using System.Collections;
using Engine.Net;

namespace Storyhouses;

/// <summary>
/// One store look-up: a GET with the desktop User-Agent, its end reported on the main thread with the error (none
/// on success) and the body. Without an address or a network nothing is sent and the failure comes in the next frame.
/// </summary>
public static class StoreRequest
{
    public const string NoAddress = "no store address is set";
    public const string NoNetwork = "the network is not reachable";

    /// <summary>Real seconds a store may take to answer in full.</summary>
    public const double TimeoutSeconds = 30;

    /// <summary>The request sent, or none when it could not be.</summary>
    public static WebRequest? Send(string url, Action<string?, byte[]> completed)
    {
        var refusal = url.Length == 0 ? NoAddress : Network.Reachability == NetworkReachability.NotReachable ? NoNetwork : null;
        if (refusal is not null)
        {
            NextFrameCall.Add(() => completed(refusal, []));
            return null;
        }

        var request = new WebRequest(url) { UserAgent = StoreAddresses.UserAgent, TimeoutSeconds = TimeoutSeconds };
        request.Send();
        CoroutineHandler.Start(Await(request, completed), false);
        return request;
    }

    private static IEnumerator Await(WebRequest request, Action<string?, byte[]> completed)
    {
        using (request)
        {
            yield return request;
            var succeeded = request.Result == WebRequestResult.Success;
            completed(succeeded ? null : request.Error, succeeded ? request.Bytes : []);
        }
    }
}
