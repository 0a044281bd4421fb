using System.Diagnostics;
using Engine.Net;

namespace TestSupport;

/// <summary>
/// Frames of a game that talks to a <see cref="LoopbackServer"/>, stepped so that the game's clock never runs ahead
/// of the network: before each frame the test waits until the server has answered all it was asked (or holds the
/// answer open) and the game's requests have taken up all it sent. A download then ends in the same frame on a quiet
/// machine and on a loaded one, and a time-out counted in frames fires only where the server truly keeps silent.
/// </summary>
public static class ServedFrames
{
    public const int DefaultMaxFrames = 10_000;

    /// <summary>Steps until the condition holds, the network quiet before each frame; fails after the frames.</summary>
    public static void StepUntil(LoopbackServer server, Action step, Func<bool> condition, string what = "the condition held", int maxFrames = DefaultMaxFrames)
    {
        for (var frame = 0; !condition(); frame++)
        {
            if (frame == maxFrames)
            {
                throw new TimeoutException($"Not {what} after {maxFrames} frames");
            }

            AwaitQuiet(server);
            step();
        }
    }

    /// <summary>Waits until the server rests and every request of the game has taken up what it sent.</summary>
    public static void AwaitQuiet(LoopbackServer server)
    {
        var guard = Stopwatch.StartNew();
        while (!IsQuiet(server.Activity, WebRequests.Activity()))
        {
            if (guard.Elapsed > HangGuard.Limit)
            {
                throw new TimeoutException($"The network never came to rest: server {server.Activity}, client {WebRequests.Activity()}");
            }

            Thread.Sleep(1);
        }
    }

    /// <summary>
    /// Quiet: no answer being written, no content work running, and the transfers still open are exactly the answers
    /// the server holds open, each with what it was sent.
    /// </summary>
    private static bool IsQuiet(LoopbackServer.ServerActivity server, BackgroundActivity client) =>
        server.Answering == 0
        && client.Operations == 0
        && client.Transfers == server.Held
        && client.AnsweredTransfers == server.HeldAnswered
        && client.BodyBytes == server.HeldBodyBytes;
}
