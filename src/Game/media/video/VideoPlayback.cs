using Engine;
using Engine.UI;
using Engine.Video;
using Orvan.Audio;

namespace Storyhouses;

/// <summary>
/// The video scene's player: plays the queued requests one after another behind the screen fade, then shows the
/// end panel (skip and restart), and on skip goes to the last request's next scene. While it plays, the screen
/// stays awake and the music is muted (not saved); both are given back when the scene goes.
/// </summary>
public sealed partial class VideoPlayback : Behaviour, IFadeCallbackReceiver, IOrderedView
{
    public const float FadeSeconds = 0.5f;

    /// <summary>Its place among the ordered overlay views: below message boxes and popups.</summary>
    public const int ViewOrder = -50;

    public VideoPlayer player = null!;
    public RectTransform skipBtnRect = null!;
    public RectTransform restartBtnRect = null!;
    public Image fadeImage = null!;
    public float fadeAplha = 0.5f;

    /// <summary>The separate sound of the current request, started with the picture.</summary>
    public AudioHandler? audioInfo;

    public int lastSleepTimeout;
    public int currentVideoIndex;

    /// <summary>Whether the music group was enabled (not muted) before the scene.</summary>
    public bool musicEnabledBefore;

    /// <summary>Set when this playback took over the screen and the music, so that leaving gives them back.</summary>
    [NoCopy]
    private bool playing;

    /// <summary>Stops the player and skips every request left (each one's completion runs) to the last one's next scene.</summary>
    public void SkipVideo()
    {
        if (VideoHandler.videoQueue is not { } queue)
        {
            return;
        }

        player.Stop();
        while (currentVideoIndex < queue.Count)
        {
            queue[currentVideoIndex].CallComplete();
            currentVideoIndex++;
        }

        var next = queue.Count > 0 ? queue[^1].nextScene : string.Empty;
        VideoHandler.DropQueue();
        SceneLoaderBase.SwitchToScene(string.IsNullOrEmpty(next) ? SceneLoaderBase.first_scene : next, -1f);
    }

    /// <summary>Sets the current request up in the player and prepares it.</summary>
    public void InitVideoPlayable()
    {
        var request = VideoHandler.videoQueue![currentVideoIndex];
        player.Stop();
        switch (request.videoMode)
        {
            case VideoMode.LocalPath:
                player.Source = VideoSource.Url;
                player.Url = VideoHandler.LocalAddress(request.videoSource);
                break;
            case VideoMode.URLAndCache:
                player.Source = VideoSource.Url;
                player.Url = request.videoSource;
                break;
            default:
                player.Source = VideoSource.Clip;
                player.Clip = request.videoClip;
                break;
        }

        player.AspectMode = request.aspectRatio;
        audioInfo = null;
        if (request.audioMode == AudioMode.FromVideo)
        {
            var voice = AudioController.GetGroup(StreamGroup.VOICE);
            player.AudioOutputMode = VideoAudioOutputMode.Direct;
            player.SetDirectAudioMute(0, voice.IsMuted());
            player.SetDirectAudioVolume(0, voice.VolumeMultiplierForStreams() * request.volume);
        }
        else
        {
            CreateAudio(request);
        }

        player.Prepared -= PrepareCompleted;
        player.Prepared += PrepareCompleted;
        player.Prepare();
    }

    /// <summary>Darkens the screen and sets the current request up.</summary>
    public void PrepareCurrentVideo()
    {
        ServiceFade.FadeScreen(1f, FadeSeconds, null, Color.Black);
        InitVideoPlayable();
    }

    /// <summary>The separate sound of a request, in the VOICE group at its volume; the player's own sound is off.</summary>
    public void CreateAudio(VideoHandler request)
    {
        var sound = request.audioMode == AudioMode.AudioClip
            ? AudioControllerBase.Play(request.audioClip)
            : AudioControllerBase.Play([request.audioName ?? string.Empty]);
        audioInfo = sound.Group(StreamGroup.VOICE).Volume(request.volume);
        player.AudioOutputMode = VideoAudioOutputMode.None;
    }

    public void PrepareCompleted(VideoPlayer prepared)
    {
        player.Prepared -= PrepareCompleted;
        ServiceFade.RemoveReceiver(this);
        ServiceFade.HideLoadingUI();
        ServiceFade.FadeScreen(0f, FadeSeconds, null, Color.Black);
        player.Play();
    }

    public void ErrorReceived(VideoPlayer failed, string message)
    {
        TransitionHandler.Stop();
        player.Prepared -= PrepareCompleted;
        ServiceFade.RemoveReceiver(this);
        Log.Error("Video playback skipped with error: " + message);
        SkipVideo();
    }

    /// <summary>The current video reached its end: the next request plays, or the end panel shows.</summary>
    public void OnVideoComplited(VideoPlayer finished)
    {
        if (VideoHandler.videoQueue is not { } queue || currentVideoIndex >= queue.Count)
        {
            return;
        }

        queue[currentVideoIndex].CallComplete();
        currentVideoIndex++;
        if (currentVideoIndex < queue.Count)
        {
            PrepareCurrentVideo();
        }
        else
        {
            ShowEndPanel();
        }
    }

    /// <summary>The picture has started: the separate sound starts with it.</summary>
    public void PlayAudioTrack(VideoPlayer started) => audioInfo?.Start();

    public void OnScreenBeganToGetDark()
    {
    }

    /// <summary>The picture stays as it is whichever view is on top.</summary>
    public void OnVisibilityChanged(bool visible)
    {
    }

    /// <summary>The transition has cleared the screen: it goes dark again at once, with the loading interface.</summary>
    public void OnScreenBecameFullyVisible()
    {
        ServiceFade.FadeScreen(1f, 0f, null);
        ServiceFade.ShowLoadingUI();
    }

    protected override void OnCreate()
    {
        if (VideoHandler.videoQueue is not { Count: > 0 })
        {
            TransitionHandler.Stop();
            Log.Error("Info of Video are not found. This Scene must be loaded by VideoPlayback logic.");
            SceneLoaderBase.SwitchToScene(SceneLoaderBase.first_scene, -1f);
            return;
        }

        playing = true;
        lastSleepTimeout = ScreenInfo.SleepTimeout;
        ScreenInfo.SleepTimeout = ScreenInfo.NeverSleep;
        var music = AudioController.GetGroup(StreamGroup.MUSIC);
        musicEnabledBefore = !music.IsMuted();
        if (musicEnabledBefore)
        {
            music.Mute(true, false);
        }

        OrderedViewsManager.AddView(this, ViewOrder);
        if (SceneLoaderBase.GetTransitionHandler() is { } transition)
        {
            transition.FadeOutDuration(0f);
            ServiceFade.AddReceiver(this);
        }
        else
        {
            OnScreenBecameFullyVisible();
        }

        player.ErrorReceived += ErrorReceived;
        player.LoopPointReached += OnVideoComplited;
        player.Started += PlayAudioTrack;
        InitVideoPlayable();
    }

    protected override void OnDestroy()
    {
        ServiceFade.RemoveReceiver(this);
        if (!playing)
        {
            return;
        }

        OrderedViewsManager.RemoveView(this);
        AudioController.GetGroup(StreamGroup.MUSIC).Mute(!musicEnabledBefore, false);
        ScreenInfo.SleepTimeout = lastSleepTimeout;
    }
}
