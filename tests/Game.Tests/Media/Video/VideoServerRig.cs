using Engine.Net;
using Storyhouses;
using TestSupport;

namespace Game.Tests.Media.Video;

/// <summary>
/// The tests' own server behind the https test host "videos.test", and the analytics values of the video
/// downloads as they are reported; dispose puts the shared client back.
/// </summary>
internal sealed class VideoServerRig : IDisposable
{
    public const string Root = "https://videos.test/clips/";

    public const string Clip = """{ "duration": 0.2, "fps": 10, "width": 16, "height": 9, "generator": "blank" }""";

    private readonly HttpMessageHandler? previousHandler = WebClientFactory.Handler;
    private readonly TestHostMapping mapping;

    public VideoServerRig()
    {
        mapping = new TestHostMapping(Server.Port);
        WebClientFactory.Handler = mapping;
        AnalyticsManager.OnLogEvent += Note;
    }

    public LoopbackServer Server { get; } = new();

    /// <summary>Every "video_clip" value of a DownloadFromServer event, in order.</summary>
    public List<string> Reports { get; } = new();

    /// <summary>The server path that an address under <see cref="Root"/> is asked at.</summary>
    public static string ServerPath(string name) => "/videos/clips/" + name;

    /// <summary>The files in the video cache folder, temporary ones included.</summary>
    public static string[] CachedFiles() => Directory.GetFiles(LoadableVideo.GetCacheRootPath()!);

    /// <summary>Steps frames until the condition holds, each once the network is quiet (<see cref="ServedFrames"/>).</summary>
    public void StepUntil(GameTestHost game, Func<bool> condition) => ServedFrames.StepUntil(Server, () => game.Step(), condition);

    public void Dispose()
    {
        AnalyticsManager.OnLogEvent -= Note;
        Network.ReachabilityOverride = null;
        WebClientFactory.Handler = previousHandler;
        Server.Dispose();
        mapping.Dispose();
    }

    private void Note(string name, Dictionary<string, object>? fields)
    {
        if (name == nameof(AnalyticsEvents.DownloadFromServer) && fields?.GetValueOrDefault(LoadableVideo.analyticsTable) is string value)
        {
            Reports.Add(value);
        }
    }
}
