/*
 * Plays clips by address and records what the player reports, in order, as lines of text. The host
 * advances 0.1 s a step, while a download takes real time, so tests step until a condition holds
 * rather than for a fixed number of frames. The constructor sends the data folder into the rig's
 * own folder before a player exists.
 */
using Engine.Net;
using Engine.Tests.Net;
using Engine.Video;
using TestSupport;
using Xunit;

namespace Engine.Tests.Video;

/// <summary>A clip file played from an https address, served by the tests' own server behind a mapped test host.</summary>
public sealed class VideoDownloadTests : IDisposable
{
    private readonly HeadlessHost host = new(0.1f);
    private readonly WebTestRig rig = new();
    private readonly List<string> heard = new();
    private readonly VideoPlayer player;

    public VideoDownloadTests()
    {
        ScreenInfo.Reset();
        AppFolders.UseDataFolder(Path.Combine(rig.Folder, "data"));
        player = new SceneObject("screen").AddComponent<VideoPlayer>();
        player.Source = VideoSource.Url;
        player.Prepared += _ => heard.Add("prepared");
        player.Started += _ => heard.Add("started");
        player.LoopPointReached += _ => heard.Add("loop point");
        player.ErrorReceived += (_, message) => heard.Add("error: " + message);
    }

    public void Dispose()
    {
        // The setting is static and would otherwise outlast the test, still pointing into this
        // rig's folder.
        AppFolders.UseDataFolder(null);
        rig.Dispose();
    }

    [Fact]
    public void ADownloadedClipPlaysAndLeavesNoFileBehind()
    {
        rig.Server.Serve("/content/videos/sweep.json", """{ "duration": 0.3, "fps": 10, "width": 32, "height": 18, "generator": "colour-sweep" }""");
        player.Url = "https://content.test/videos/sweep.json";

        player.Play();
        StepUntil(() => heard.Count >= 2);
        // Four steps are 0.4 s, enough to pass the end of a clip of 0.3 s.
        host.Step(4);

        Assert.Equal(["prepared", "started", "loop point"], heard);
        Assert.Equal((32, 18), (player.Texture!.Width, player.Texture.Height));
        // 0.3 s at 10 frames a second.
        Assert.Equal(3ul, player.FrameCount);
        // Enumerating a missing folder throws, so this also proves that the cache folder was made.
        Assert.Empty(Directory.EnumerateFiles(Path.Combine(AppFolders.TemporaryCache, "videos")));
    }

    /// <summary>
    /// The rows are a path that is not served, a clip that arrives but names a file on the machine,
    /// and a malformed host name.
    /// </summary>
    [Theory]
    [InlineData("https://content.test/videos/missing.json", "Cannot download the video 'https://content.test/videos/missing.json'")]
    [InlineData("https://content.test/videos/names-a-file.json", "a clip from elsewhere carries its pictures inline")]
    [InlineData("https://no such host/intro.json", "Cannot download the video")]
    public void AFailedOrUnsafeDownloadIsAnError(string url, string message)
    {
        rig.Server.Serve("/content/videos/names-a-file.json", """{ "duration": 1, "fps": 10, "frames": [{ "time": 0, "svg": "/etc/hostname" }] }""");
        player.Url = url;

        player.Play();
        StepUntil(() => heard.Count >= 1);

        // A single entry means that neither "prepared" nor "started" was reported beside the
        // error.
        var error = Assert.Single(heard);
        Assert.Contains(message, error);
        Assert.False(player.IsPlaying);
    }

    [Fact]
    public void AStopDuringTheDownloadEndsItQuietly()
    {
        rig.Server.ServeSilence("/content/videos/slow.json");
        player.Url = "https://content.test/videos/slow.json";
        player.Play();
        host.Step(2);

        player.Stop();
        // Further frames give a late event or error the chance to appear.
        host.Step(5);

        Assert.Empty(heard);
        Assert.False(player.IsPrepared);
    }

    private void StepUntil(Func<bool> condition) => ServedFrames.StepUntil(rig.Server, () => host.Step(), condition);
}
