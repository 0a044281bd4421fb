/*
 * Checks VideoHandler mostly as a plain object, without a running game: the argument errors, the
 * sound modes, the hash and the local path rules. Its setters return the request, so the tests
 * build one in a chain and read its state afterwards. Only the button test boots a host, because a
 * tap ends in the static video queue.
 */
using Engine;
using Engine.Audio;
using Engine.UI;
using Engine.Video;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.Media.Video;

/// <summary>Building a request: its argument checks, its sound setters, its identity and where a local file is found.</summary>
public class VideoHandlerTests
{
    /// <summary>
    /// The calls are wrapped in lambdas so that they throw inside the assertion and not while the
    /// data is being built. The cast on null picks the clip overload over the string one.
    /// </summary>
    public static TheoryData<Action, string> BadArguments => new()
    {
        { () => _ = new VideoHandler(string.Empty), "nextScene" },
        { () => new VideoHandler().Video((VideoClip)null!), "clip" },
        { () => new VideoHandler().Video(string.Empty), "videoName" },
        { () => new VideoHandler().VideoStreamingAssets(string.Empty), "videoName" },
        { () => new VideoHandler().VideoURLAndCache(string.Empty), "url" },
    };

    [Theory]
    [MemberData(nameof(BadArguments))]
    public void AMissingArgumentIsAnArgumentErrorNamingIt(Action build, string parameter)
    {
        // ThrowsAny also accepts derived types such as ArgumentNullException, so null and empty
        // arguments can share one test.
        var error = Assert.ThrowsAny<ArgumentException>(build);

        Assert.Equal(parameter, error.ParamName);
    }

    [Fact]
    public void TheSoundSettersSwitchTheModeAndClearWhatNoLongerApplies()
    {
        // The later call wins: naming a sound after giving a clip switches the mode and clears the
        // clip.
        var request = new VideoHandler().Audio(new AudioClip("clip sound", 1f)).Audio("named sound");
        Assert.Equal(AudioMode.AudioName, request.CurrentAudioMode());
        Assert.Null(request.audioClip);
        Assert.Equal("named sound", request.SeparateSoundName());

        request.AudioFromVideo();

        Assert.Equal(AudioMode.FromVideo, request.CurrentAudioMode());
        Assert.Null(request.audioName);
        Assert.Null(request.SeparateSoundName());
        // A volume above the range is cut to 1, so 3 becomes 1.
        Assert.Equal(1f, new VideoHandler().Volume(3f).volume);
    }

    [Fact]
    public void TheHashFollowsTheSourceAndTheSeparateSound()
    {
        // The product of the two constants below does not fit an int, and C# rejects an
        // overflowing constant expression outside an unchecked block.
        unchecked
        {
            Assert.Equal(-1832235877, new VideoHandler().GetHashCode());
            // String hashes differ from one process to the next in .NET, so this part is computed
            // here and cannot be written as a number.
            Assert.Equal(-1832235877 + "intro".GetHashCode(StringComparison.Ordinal), new VideoHandler().Video("intro").GetHashCode());
            Assert.Equal(-1832235877 * -1521134295, new VideoHandler().Audio(string.Empty).GetHashCode());
        }

        var one = new VideoHandler().Video("intro").Audio("line");
        // Only the next scene differs, and it must not count towards the identity.
        var same = new VideoHandler("Map").Video("intro").Audio("line");
        Assert.Equal(one.GetHashCode(), same.GetHashCode());
        Assert.NotEqual(one.GetHashCode(), new VideoHandler().Video("intro").Audio("other").GetHashCode());
        Assert.NotEqual(one.GetHashCode(), new VideoHandler().Video("intro").GetHashCode());
    }

    [Fact]
    public void ALocalFileIsFoundInTheStreamingAssetsUnlessItIsAnAbsolutePathOrAFileAddress()
    {
        // Only the relative path is joined to the streaming assets folder; a leading slash or a
        // file address leaves the text unchanged.
        Assert.Equal(Path.Combine(AppFolders.StreamingAssets, "Videos/intro.json"), VideoHandler.LocalAddress("Videos/intro.json"));
        Assert.Equal("/data/videos/intro.json", VideoHandler.LocalAddress("/data/videos/intro.json"));
        Assert.Equal("file:///data/videos/intro.json", VideoHandler.LocalAddress("file:///data/videos/intro.json"));
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void APlayVideoButtonPlaysItsRequestOnATapWhileInteractable(bool interactable, int queued)
    {
        using var game = new GameTestHost();
        var target = new SceneObject("PlayButton");
        target.AddComponent<Button>().Interactable = interactable;
        var button = target.AddComponent<PlayVideoButton>();
        button.videoInfo.Video(VideoSceneRig.Clip("tapped"));

        button.OnPointerClick(new PointerEventData(null));

        // The queue may be null when nothing was played, which counts as 0 here.
        Assert.Equal(queued, VideoHandler.videoQueue?.Count ?? 0);
    }
}
