using Engine;
using Engine.Audio;
using Engine.Video;

namespace Storyhouses;

/// <summary>
/// A full-screen video request, built with chained setters: what to play, which sound to use and where to go
/// afterwards. <see cref="Play"/> puts it in the process-wide queue that the video scene plays.
/// </summary>
[Serializable]
public sealed partial class VideoHandler
{
    public const string LogPrefix = "VideoHandler: ";

    private const int HashSeed = -1832235877;
    private const int HashFactor = -1521134295;

    public VideoMode videoMode = VideoMode.LocalPath;
    public VideoClip? videoClip;
    public string videoSource = string.Empty;
    public int bundleIndex;
    public VideoAspectMode aspectRatio = VideoAspectMode.FitHorizontally;
    public AudioMode audioMode = AudioMode.FromVideo;
    public AudioClip? audioClip;
    public string? audioName;
    public float volume = 1f;
    public string nextScene = string.Empty;
    public Action? complete;

    public VideoHandler()
    {
    }

    public VideoHandler(string nextScene)
    {
        if (string.IsNullOrEmpty(nextScene))
        {
            throw new ArgumentException("The scene after the video is not named.", nameof(nextScene));
        }

        this.nextScene = nextScene;
    }

    public VideoHandler Video(VideoClip clip)
    {
        videoClip = clip ?? throw new ArgumentException("No video clip is given.", nameof(clip));
        videoMode = VideoMode.VideoClip;
        return this;
    }

    /// <summary>A file relative to the streaming-assets folder, an absolute path, or a "file://" address.</summary>
    public VideoHandler VideoStreamingAssets(string videoName)
    {
        if (string.IsNullOrEmpty(videoName))
        {
            throw new ArgumentException("No video file is named.", nameof(videoName));
        }

        videoSource = videoName;
        videoMode = VideoMode.LocalPath;
        return this;
    }

    public VideoHandler Video(string path) => VideoStreamingAssets(path);

    public VideoHandler VideoURLAndCache(string url)
    {
        if (string.IsNullOrEmpty(url))
        {
            throw new ArgumentException("No video address is given.", nameof(url));
        }

        videoSource = url;
        videoMode = VideoMode.URLAndCache;
        return this;
    }

    public VideoHandler AspectRatio(VideoAspectMode mode)
    {
        aspectRatio = mode;
        return this;
    }

    /// <summary>0 to 1.</summary>
    public VideoHandler Volume(float value)
    {
        volume = Math.Clamp(value, 0f, 1f);
        return this;
    }

    public VideoHandler Audio(AudioClip clip)
    {
        audioClip = clip;
        audioMode = AudioMode.AudioClip;
        return this;
    }

    public VideoHandler Audio(string name)
    {
        audioName = name;
        audioClip = null;
        audioMode = AudioMode.AudioName;
        return this;
    }

    public VideoHandler AudioFromVideo()
    {
        audioName = null;
        audioClip = null;
        audioMode = AudioMode.FromVideo;
        return this;
    }

    public VideoHandler OnComplete(Action callback)
    {
        complete += callback;
        return this;
    }

    public VideoMode CurrentVideoMode() => videoMode;

    public AudioMode CurrentAudioMode() => audioMode;

    /// <summary>Runs the completion callbacks; one that throws is logged, so the queue still moves on.</summary>
    public void CallComplete()
    {
        try
        {
            complete?.Invoke();
        }
        catch (Exception exception)
        {
            Utils.LogException(exception, LogPrefix + "Complete callback");
        }
    }

    /// <summary>The name of the separate sound: the sound name, or the clip's name; none for the video's own sound.</summary>
    public string? SeparateSoundName() => audioMode switch
    {
        AudioMode.AudioName => audioName,
        AudioMode.AudioClip => audioClip?.Name,
        _ => null,
    };

    public override int GetHashCode()
    {
        unchecked
        {
            var hash = HashSeed;
            hash += TextHash(videoMode == VideoMode.VideoClip ? videoClip?.Name : videoSource);

            return audioMode == AudioMode.FromVideo ? hash : (hash * HashFactor) + TextHash(SeparateSoundName());
        }
    }

    /// <summary>A text's hash, 0 for none or empty.</summary>
    private static int TextHash(string? text) => string.IsNullOrEmpty(text) ? 0 : text.GetHashCode(StringComparison.Ordinal);

    /// <summary>
    /// Where the player finds a file: a "file://" address as it is, otherwise the path joined to the
    /// streaming-assets folder (an absolute path stays as it is).
    /// </summary>
    public static string LocalAddress(string source) =>
        source.Contains("file://", StringComparison.OrdinalIgnoreCase) ? source : Path.Combine(AppFolders.StreamingAssets, source);
}
