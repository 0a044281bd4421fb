/*
 * Builds small clips from JSON, in memory or in a temporary folder, and checks the pictures,
 * messages and sound that come of them. Frames are read back as pixels, and sound is mixed into a
 * buffer whose samples are inspected. Bad values in a clip file raise InvalidDataException and
 * unreadable text raises JsonException, whereas a bundle answers a broken clip with null and a log
 * entry. Placement of the picture is plain arithmetic and is tested without a clip.
 */
using Engine.Audio;
using Engine.Content;
using Engine.Rendering;
using Engine.Video;
using TestSupport;
using Xunit;

namespace Engine.Tests.Video;

/// <summary>The clip format: its file form, its framing, its sound track, and clips carried in content bundles.</summary>
public sealed class VideoClipFileTests : IDisposable
{
    private readonly TemporaryFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// The numbers are the picture's size, the target's size and the expected x, y, width and
    /// height. A negative offset means that the picture is cropped evenly: 50 by 100 fitted across
    /// a 200 by 100 target is scaled by 4 to 200 by 400 and starts at (100 - 400) / 2 = -150.
    /// FitInside takes the smaller of the two scales and FitOutside the larger.
    /// </summary>
    [Theory]
    [InlineData(VideoAspectMode.NoScaling, 200, 100, 100, 100, -50, 0, 200, 100)]
    [InlineData(VideoAspectMode.FitVertically, 200, 100, 100, 100, -50, 0, 200, 100)]
    [InlineData(VideoAspectMode.FitHorizontally, 200, 100, 100, 100, 0, 25, 100, 50)]
    [InlineData(VideoAspectMode.FitInside, 200, 100, 100, 100, 0, 25, 100, 50)]
    [InlineData(VideoAspectMode.FitOutside, 200, 100, 100, 100, -50, 0, 200, 100)]
    [InlineData(VideoAspectMode.Stretch, 200, 100, 100, 100, 0, 0, 100, 100)]
    [InlineData(VideoAspectMode.NoScaling, 50, 100, 200, 100, 75, 0, 50, 100)]
    [InlineData(VideoAspectMode.FitVertically, 50, 100, 200, 200, 50, 0, 100, 200)]
    [InlineData(VideoAspectMode.FitHorizontally, 50, 100, 200, 100, 0, -150, 200, 400)]
    [InlineData(VideoAspectMode.FitInside, 50, 100, 200, 100, 75, 0, 50, 100)]
    [InlineData(VideoAspectMode.FitOutside, 50, 100, 200, 100, 0, -150, 200, 400)]
    [InlineData(VideoAspectMode.Stretch, 50, 100, 200, 100, 0, 0, 200, 100)]
    public void EachAspectModeFramesThePictureItsWay(VideoAspectMode mode, int width, int height, int targetWidth, int targetHeight, int x, int y, int w, int h) =>
        Assert.Equal(new PixelRect(x, y, w, h), VideoFraming.Destination(mode, width, height, targetWidth, targetHeight));

    [Fact]
    public void TheDefaultAspectModeFitsHorizontally() =>
        Assert.Equal(VideoAspectMode.FitHorizontally, new SceneObject("screen").AddComponent<VideoPlayer>().AspectMode);

    [Fact]
    public void InlineFramesShowFromTheirTimeAndTakeTheClipsSize()
    {
        // With two dollar signs, double braces are holes and single braces stay JSON. The SVG goes
        // through Quoted because its own quotation marks would end the JSON string.
        var clip = VideoClipFile.Parse(System.Text.Encoding.UTF8.GetBytes($$"""
            { "duration": 1, "fps": 4, "width": 20, "height": 10,
              "frames": [ { "time": 0, "svgText": {{Quoted(Svg("#ff0000", 40, 20))}} }, { "time": 0.5, "svgText": {{Quoted(Svg("#0000ff", 40, 20))}} } ] }
            """), "inline");

        // One second at 4 frames a second makes 4 frames, and the size is the clip's 20 by 10, not
        // the 40 by 20 of the drawings.
        Assert.Equal((4, 20, 10), (clip.FrameCount, clip.Width, clip.Height));
        // Frame 1 is at 0.25 s, before the second picture's time, so the first still shows. Frame
        // 2 is at exactly 0.5 s and already shows the second.
        Assert.Equal(new Rgba32(255, 0, 0), clip.DrawFrame(1)!.GetPixel(10, 5));
        Assert.Equal(new Rgba32(0, 0, 255), clip.DrawFrame(2)!.GetPixel(10, 5));
        Assert.Equal((20, 10), (clip.DrawFrame(3)!.Width, clip.DrawFrame(3)!.Height));
    }

    [Fact]
    public void TheGameMayAddAGeneratorThatClipFilesName()
    {
        // Registered before parsing, since a clip that names an unknown generator is refused.
        // Frame 0 is at time 0 and black; frame 1 is at 0.5, which is not below half the duration,
        // and so white.
        VideoGenerators.Register("test-stripes", (target, time, duration) => target.Clear(time < duration / 2 ? Rgba32.Black : Rgba32.White));

        var clip = VideoClipFile.Parse("""{ "duration": 1, "fps": 2, "width": 8, "height": 4, "generator": "test-stripes" }"""u8.ToArray(), "stripes");

        Assert.Equal(Rgba32.Black, clip.DrawFrame(0)!.GetPixel(1, 1));
        Assert.Equal(Rgba32.White, clip.DrawFrame(1)!.GetPixel(1, 1));
    }

    /// <summary>
    /// The fragments name the offending key and its value where there is one, such as a time of 2
    /// in a clip of one second. The last two rows differ: one picture is missing from the clip's
    /// folder, the other is refused for lying outside it.
    /// </summary>
    [Theory]
    [InlineData("""{ "fps": 10, "generator": "blank" }""", "no \"duration\"")]
    [InlineData("""{ "duration": -1, "fps": 10, "generator": "blank" }""", "\"duration\" is -1")]
    [InlineData("""{ "duration": 1, "fps": 1000, "generator": "blank" }""", "\"fps\" is 1000")]
    [InlineData("""{ "duration": 1, "fps": 10, "generator": "fireworks" }""", "no video generator is called 'fireworks'")]
    [InlineData("""{ "duration": 1, "fps": 10 }""", "neither a \"generator\" nor a list of \"frames\"")]
    [InlineData("""{ "duration": 1, "fps": 10, "frames": [{ "time": 2, "svgText": "<svg/>" }] }""", "\"time\" is 2")]
    [InlineData("""{ "duration": 1, "fps": 10, "frames": [{ "time": 0, "svgText": "not svg" }] }""", "frame 0: its SVG could not be drawn")]
    [InlineData("""{ "duration": 1, "fps": 10, "frames": [{ "time": 0, "svg": "gone.svg" }] }""", "there is no SVG file 'gone.svg'")]
    [InlineData("""{ "duration": 1, "fps": 10, "frames": [{ "time": 0, "svg": "/etc/hostname" }] }""", "outside the clip's folder")]
    public void ABadClipFileSaysWhatIsWrong(string json, string message)
    {
        // A real file is needed because the names of SVG files are looked up from the clip's own
        // folder.
        var path = folder.Write("bad.json", json);

        var error = Assert.Throws<InvalidDataException>(() => VideoClipFile.Load(path));

        Assert.Contains(message, error.Message);
    }

    [Fact]
    public void AClipWhoseTextCannotBeReadFailsAsBrokenJsonDoes()
    {
        // The escape is half of a surrogate pair: well-formed JSON that cannot be turned into a
        // string. The raw literal passes the backslash on, so the parser and not the C# compiler
        // meets it.
        var error = Assert.Throws<System.Text.Json.JsonException>(() =>
            VideoClipFile.Parse("""{ "duration": 1, "fps": 10, "generator": "\ud800" }"""u8.ToArray(), "bad"));

        // The message carries the JSON path of the bad value.
        Assert.Contains("$.generator: text that cannot be read", error.Message);
    }

    [Fact]
    public void BundlesCarryVideoAndAudioClips()
    {
        var path = Path.Combine(folder.Path, "media.bundle");
        // The writer accepts the broken clip, a lone brace, without decoding it, so the failure
        // comes when that asset is loaded and leaves its neighbours readable.
        new BundleWriter("media")
            .AddAsset("intro", BundleAssetKind.Video, """{ "duration": 2, "fps": 5, "generator": "colour-sweep" }"""u8.ToArray())
            .AddAsset("Click 1", BundleAssetKind.Clip, """{ "kind": "effect", "length": 0.2 }"""u8.ToArray())
            .AddAsset("broken", BundleAssetKind.Video, "{"u8.ToArray())
            .WriteTo(path);
        var bundle = ContentBundle.LoadFromFile(path)!;
        // Capture starts before the broken asset is loaded, or its message would be missed.
        using var log = Log.Capture();

        var video = bundle.LoadAsset<VideoClip>("intro")!;
        var clip = bundle.LoadAsset<AudioClip>("Click 1")!;

        // The name comes from the bundle's entry, as the JSON has none, and 2 seconds at 5 frames
        // a second give 10 frames.
        Assert.Equal(("intro", 2.0, 10), (video.Name, video.Duration, video.FrameCount));
        Assert.Equal(("Click 1", 0.2f), (clip.Name, clip.Length));
        Assert.Null(bundle.LoadAsset<VideoClip>("broken"));
        Assert.True(log.Contains("Cannot decode the Video asset 'broken'"));
    }

    [Fact]
    public void SoundTrackZeroIsMixedDirectlyUnlessMutedOrSwitchedOff()
    {
        var host = new HeadlessHost(0.1f);
        var clip = VideoClipFile.Parse("""{ "duration": 1, "fps": 10, "generator": "blank", "audio": { "name": "Music_maps", "kind": "music" } }"""u8.ToArray(), "with sound");
        var player = new SceneObject("screen").AddComponent<VideoPlayer>();
        player.Clip = clip;
        // Samples are made within the mix, so the first block is not silent for want of them.
        var mixer = new AudioMixer { MakeSamplesAtOnce = true };
        var block = new float[2048];
        player.Play();
        host.Step(2);

        // The audio entry gives no length, so the track takes the clip's duration.
        Assert.Equal(1f, clip.SoundTrack!.Length);
        mixer.Mix(Runtime.Current.GetSystem<AudioSystem>(), block);
        Assert.Contains(block, sample => sample != 0f);

        player.SetDirectAudioMute(0, true);
        // The same block is used again, so silence also shows that mixing overwrites the earlier
        // samples.
        mixer.Mix(Runtime.Current.GetSystem<AudioSystem>(), block);
        Assert.All(block, sample => Assert.Equal(0f, sample));

        // Unmuted first, so that the silence that follows is due to the output mode alone.
        player.SetDirectAudioMute(0, false);
        player.AudioOutputMode = VideoAudioOutputMode.None;
        mixer.Mix(Runtime.Current.GetSystem<AudioSystem>(), block);
        Assert.All(block, sample => Assert.Equal(0f, sample));
    }

    private static string Svg(string fill, int width, int height) =>
        $"""<svg xmlns="http://www.w3.org/2000/svg" width="{width}" height="{height}"><rect width="{width}" height="{height}" fill="{fill}"/></svg>""";

    /// <summary>
    /// Returns a JSON string literal with its quotation marks, ready to be placed in a document as
    /// a value.
    /// </summary>
    private static string Quoted(string text) => System.Text.Json.JsonSerializer.Serialize(text);
}
