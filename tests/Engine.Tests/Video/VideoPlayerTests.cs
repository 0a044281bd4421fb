/*
 * Drives a video player step by step on a headless host and reads back its events, its clock and
 * single pixels. The constructor ties one player to a generated clip and a 40 by 20 target, and
 * its handlers write each event into a shared list. A test then changes the setup it needs, calls
 * the player and steps the host, since preparing, starting and drawing happen in a step and not in
 * the call to Play. xUnit builds a new instance for every test, so the list and the player start
 * fresh.
 */
using Engine.Rendering;
using Engine.Video;
using TestSupport;
using Xunit;

namespace Engine.Tests.Video;

/// <summary>The video player on a manual clock of 0.1 s frames, with a clip of five coloured frames (0.5 s at 10 fps).</summary>
public sealed class VideoPlayerTests : IDisposable
{
    /// <summary>
    /// Colour n is the picture of frame n and no two are alike, so one pixel tells which frame is
    /// on show.
    /// </summary>
    private static readonly Rgba32[] FrameColours =
    [
        new(200, 0, 0), new(0, 200, 0), new(0, 0, 200), new(200, 200, 0), new(0, 200, 200),
    ];

    /// <summary>
    /// Field initialisers run before the constructor body, so the host exists before the scene
    /// object is made.
    /// </summary>
    private readonly HeadlessHost host = new(0.1f);
    private readonly TemporaryFolder folder = new();
    private readonly List<string> heard = new();
    private readonly VideoPlayer player;
    private readonly RenderTexture target = new(40, 20);

    public VideoPlayerTests()
    {
        player = new SceneObject("screen").AddComponent<VideoPlayer>();
        player.Clip = ColouredClip();
        player.RenderMode = VideoRenderMode.RenderTexture;
        player.TargetTexture = target;
        // The frame number is read while the event is being raised, so the list shows the order
        // and also the step.
        player.Prepared += p => heard.Add($"prepared at {Time.FrameCount}");
        player.Started += p => heard.Add($"started at {Time.FrameCount}");
        player.LoopPointReached += p => heard.Add($"loop point at {Time.FrameCount}");
        player.ErrorReceived += (p, message) => heard.Add("error: " + message);
    }

    public void Dispose()
    {
        // The screen size is static and one test changes it, so it is put back for the tests that
        // follow.
        ScreenInfo.Reset();
        folder.Dispose();
    }

    [Fact]
    public void PlayPreparesStartsAndReachesTheEndInOrder()
    {
        Assert.Equal(0.5, player.Length, 6);
        player.Play();
        Assert.Empty(heard);

        host.Step();
        Assert.Equal(["prepared at 1", "started at 1"], heard);
        Assert.True(player.IsPlaying);
        Assert.Equal(0.0, player.Time, 6);
        Assert.Equal(FrameColours[0], Centre());

        // The starting step shows time 0, so two more steps give 2 x 0.1 = 0.2 s and frame 2.
        host.Step(2);
        Assert.Equal(0.2, player.Time, 4);
        Assert.Equal(FrameColours[2], Centre());

        // The start was in frame 1 and the clip lasts five steps, so the end falls in frame 6. The
        // time then rests on the length, and the frame on 4, the last index, not on the count of
        // 5.
        host.Step(3);
        Assert.Equal(["prepared at 1", "started at 1", "loop point at 6"], heard);
        Assert.False(player.IsPlaying);
        Assert.Equal(player.Length, player.Time, 6);
        Assert.Equal(4, player.Frame);
        Assert.Equal(5ul, player.FrameCount);
    }

    [Fact]
    public void PrepareAloneOnlyPreparesAndALaterPlayStartsAtTheNextStep()
    {
        player.Prepare();
        host.Step(3);
        Assert.Equal(["prepared at 1"], heard);
        Assert.True(player.IsPrepared);
        Assert.False(player.IsPlaying);

        player.Play();
        host.Step();

        Assert.Equal(["prepared at 1", "started at 4"], heard);
    }

    [Fact]
    public void TheLastFrameStaysAfterTheEndUntilAStop()
    {
        player.RenderMode = VideoRenderMode.FullScreen;
        ScreenInfo.Width = 80;
        ScreenInfo.Height = 40;
        player.Play();
        // The clip ends at step 6, so the picture has to outlast 14 more steps.
        host.Step(20);

        Assert.True(player.IsShowing);
        Assert.Contains(player, Runtime.Current.GetSystem<VideoSystem>().FullScreenPlayers);
        Assert.Equal(FrameColours[4], player.Texture!.GetPixel(40, 20));

        player.Stop();

        Assert.False(player.IsShowing);
        Assert.Empty(Runtime.Current.GetSystem<VideoSystem>().FullScreenPlayers);
        Assert.Equal(0.0, player.Time);
        Assert.False(player.IsPrepared);
    }

    [Fact]
    public void PlayAfterTheEndStartsAgainAndALoopWrapsAtEveryEnd()
    {
        player.Play();
        host.Step(8);
        // The player is still prepared after reaching the end, so the new start in frame 9 brings
        // no second prepared event.
        player.Play();
        host.Step();
        Assert.Equal(["prepared at 1", "started at 1", "loop point at 6", "started at 9"], heard);
        Assert.Equal(FrameColours[0], Centre());

        player.IsLooping = true;
        // From the start in frame 9 the ends fall in frames 14 and 19, and frame 20 is one step
        // into the next round, hence 0.1 s. A wrap raises no started event.
        host.Step(11);

        Assert.Equal(["prepared at 1", "started at 1", "loop point at 6", "started at 9", "loop point at 14", "loop point at 19"], heard);
        Assert.True(player.IsPlaying);
        Assert.Equal(0.1, player.Time, 4);
    }

    [Fact]
    public void ItPlaysInRealTimeAndPauseHoldsThePicture()
    {
        // A player running on scaled time would stand still at 0 here.
        Time.TimeScale = 0f;
        player.Play();
        host.Step(3);
        Assert.Equal(0.2, player.Time, 4);

        player.Pause();
        host.Step(2);
        Assert.False(player.IsPlaying);
        Assert.Equal(0.2, player.Time, 4);
        Assert.Equal(FrameColours[2], Centre());

        player.Play();
        // The first step after the pause only resumes and the second adds 0.1 s, so 0.2 becomes
        // 0.3 and not 0.4.
        host.Step(2);
        Assert.Equal(0.3, player.Time, 4);
    }

    [Fact]
    public void DisablingStopsThePlayer()
    {
        player.Play();
        host.Step(2);

        // No step follows, so the stop has to take effect within the setter.
        player.Enabled = false;

        Assert.False(player.IsPlaying);
        Assert.False(player.IsShowing);
        Assert.Equal(0.0, player.Time);
    }

    [Theory]
    [InlineData("missing", "There is no video file at")]
    [InlineData("ftp://videos.example/intro.json", "only files, file:// and http(s) addresses are played")]
    [InlineData("file:///nowhere/intro.json", "There is no video file at '/nowhere/intro.json'")]
    [InlineData("broken", "Cannot read the video")]
    [InlineData("outside", "outside the clip's folder")]
    [InlineData("", "No video address is set.")]
    public void ABadSourceRaisesAnErrorWithAMessage(string url, string message)
    {
        folder.Write("broken.json", """{ "duration": 1, "fps": """);
        folder.Write("outside.json", """{ "duration": 1, "fps": 10, "frames": [{ "time": 0, "svg": "../x.svg" }] }""");
        player.Source = VideoSource.Url;
        // Three of the words name files in the temporary folder, of which "missing" is never
        // written. Other values reach the player as they are.
        player.Url = url is "missing" or "broken" or "outside" ? Path.Combine(folder.Path, url + ".json") : url;
        using var log = Log.Capture();

        player.Play();
        // Three steps but a single error: a failed source must not be reported again in each
        // frame.
        host.Step(3);

        var error = Assert.Single(heard);
        Assert.StartsWith("error: ", error);
        Assert.Contains(message, error);
        Assert.False(player.IsPlaying);
        Assert.False(player.IsPrepared);
        Assert.True(log.Contains(message));
    }

    [Fact]
    public void NoClipOrNoTargetIsAnError()
    {
        player.Clip = null;
        player.Play();
        host.Step();

        // The second play also shows that an earlier error does not block the player. The clip is
        // valid now, so only the target can fail.
        player.Clip = ColouredClip();
        player.TargetTexture = null;
        player.Play();
        host.Step();

        Assert.Equal(["error: No video clip is set.", "error: No target texture to draw the video into."], heard);
    }

    [Fact]
    public void AClipFileWithSvgFramesPlaysFromItsPath()
    {
        folder.Write("art/red.svg", Svg("#c80000"));
        folder.Write("art/blue.svg", Svg("#0000c8"));
        // The frames are listed latest first, so they must be put in order of time. Blue begins at
        // 0.25 s and is read at 0.3 s, three steps after the start.
        var clipFile = folder.Write("intro.json", """
            { "duration": 0.5, "fps": 10,
              "frames": [ { "time": 0.25, "svg": "art/blue.svg" }, { "time": 0, "svg": "art/red.svg" } ] }
            """);
        player.Source = VideoSource.Url;
        player.Url = new Uri(clipFile).AbsoluteUri;

        player.Play();
        host.Step();
        Assert.Equal(new Rgba32(200, 0, 0), Centre());

        host.Step(3);
        Assert.Equal(new Rgba32(0, 0, 200), Centre());
        Assert.Equal(["prepared at 1", "started at 1"], heard);
    }

    [Fact]
    public void FitInsideLeavesClearBarsAndStretchFillsTheTarget()
    {
        // A 40 by 20 picture fitted into 40 by 40 leaves bars of (40 - 20) / 2 = 10 rows, so row 2
        // lies in a bar and row 20 in the picture.
        var square = new RenderTexture(40, 40);
        player.TargetTexture = square;
        player.AspectMode = VideoAspectMode.FitInside;
        player.Play();
        host.Step();

        Assert.Equal(Rgba32.Transparent, square.GetPixel(20, 2));
        Assert.Equal(FrameColours[0], square.GetPixel(20, 20));

        player.AspectMode = VideoAspectMode.Stretch;
        host.Step();

        Assert.Equal(FrameColours[1], square.GetPixel(20, 2));
    }

    private static string Svg(string fill) =>
        $"""<svg xmlns="http://www.w3.org/2000/svg" width="40" height="20"><rect width="40" height="20" fill="{fill}"/></svg>""";

    /// <summary>Five frames, each one flat colour, drawn by code.</summary>
    private static VideoClip ColouredClip()
    {
        // ToArray draws the pictures once, so the clip's callback hands out the same five textures
        // however often it is asked.
        var pictures = FrameColours.Select(colour =>
        {
            var picture = new Texture(40, 20);
            picture.Fill(colour);
            return picture;
        }).ToArray();
        return new VideoClip("colours", 0.5, 10, 40, 20, index => pictures[index]);
    }

    private Rgba32 Centre() => (player.Texture ?? target).GetPixel(20, 10);
}
