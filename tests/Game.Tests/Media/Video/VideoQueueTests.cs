/*
 * Drives whole runs through the video scene: requests are queued with Play, the scene is entered,
 * and its VideoPlayback works through them in order. The helpers of VideoSceneRig, imported
 * statically, boot the game, make short clips and step until a video plays or a scene is reached.
 * Completion callbacks write to a list or counter, which shows their order and that none ran
 * twice. The queue is static and shared by all requests, so what counts is when Play is called:
 * during a transition, before the scene starts or inside it.
 */
using System.Numerics;
using Engine;
using Engine.Audio;
using Orvan.Audio;
using Storyhouses;
using Xunit;
using static Game.Tests.Media.Video.VideoSceneRig;

namespace Game.Tests.Media.Video;

/// <summary>Requests queued from other scenes and played by the video scene, its skip, restart, music and screen handling.</summary>
public class VideoQueueTests
{
    private const string Map = nameof(Scenes.Map);
    private const string Bedroom = nameof(Scenes.Bedroom);
    private const string MainMenu = nameof(Scenes.MainMenu);

    [Fact]
    public void PlayDuringATransitionQueuesWithoutSwitchingAndTheNextEntryIntoTheVideoScenePlaysIt()
    {
        using var game = Boot();
        var done = 0;
        // The switch is still running when Play is called on the next statement, which is what
        // delays the request.
        SceneLoader.SwitchToScene(Scenes.Map, 0f);

        new VideoHandler(Bedroom).Video(Clip("late")).OnComplete(() => done++).Play();
        game.StepUntilIn(Map);

        Assert.Equal(1, game.CountLogged("VideoHandler: Play video delayed because Scene transition still in progress."));
        // Arriving in Map leaves the request waiting: a delayed Play does not switch scenes later
        // by itself.
        Assert.Single(VideoHandler.videoQueue!);

        // Any entry into the video scene takes up the waiting queue, even one made without Play.
        SceneLoaderBase.SwitchToScene(VideoScene, 0f);
        var playback = game.StepUntilPlaying();
        Assert.Equal("late", playback.player.Clip!.Name);
        Assert.True(game.Host.StepUntil(() => done == 1, 60));
    }

    [Fact]
    public void TwoPlaysBeforeTheSceneStartsPlayInOrderAndSkipGoesToTheSecondsNextScene()
    {
        using var game = Boot();
        var heard = new List<string>();

        new VideoHandler(Map).Video(Clip("first")).OnComplete(() => heard.Add("first")).Play();
        // The second Play comes before any frame is stepped, so it joins the queue the first one
        // started.
        new VideoHandler(Bedroom).Video(Clip("second")).OnComplete(() => heard.Add("second")).Play();
        var playback = game.StepUntilPlaying();
        Assert.Equal("first", playback.player.Clip!.Name);
        Assert.True(game.Host.StepUntil(() => playback.player.IsPlaying && playback.player.Clip!.Name == "second", 120));
        Assert.Equal(["first"], heard);

        playback.SkipVideo();
        game.StepUntilIn(Bedroom);

        // Skipping runs the completion of the video it cuts off, but not again that of the one
        // already finished.
        Assert.Equal(["first", "second"], heard);
        // Leaving the video scene drops the queue, so a later Play starts with a new one.
        Assert.Null(VideoHandler.videoQueue);
    }

    /// <summary>
    /// The empty name stands for a last request made without a next scene, which ends in the main
    /// menu.
    /// </summary>
    [Theory]
    [InlineData(Bedroom, Bedroom)]
    [InlineData("", MainMenu)]
    public void SkipDuringTheFirstOfThreeRunsEveryCompletionOnceAndGoesToTheLastNextScene(string lastNextScene, string expected)
    {
        using var game = Boot();
        SceneLoader.SwitchToScene(Scenes.Map, 0f);
        game.StepUntilIn(Map);
        var heard = new List<string>();
        new VideoHandler(Map).Video(Clip("one")).OnComplete(() => heard.Add("one")).Play();
        new VideoHandler(Map).Video(Clip("two")).OnComplete(() => heard.Add("two")).Play();
        var last = lastNextScene.Length > 0 ? new VideoHandler(lastNextScene) : new VideoHandler();
        last.Video(Clip("three")).OnComplete(() => heard.Add("three")).Play();
        var playback = game.StepUntilPlaying();

        playback.SkipVideo();
        // The second skip and the restart arrive while the first skip is already leaving. They
        // must neither repeat completions nor ask for another switch.
        playback.SkipVideo();
        playback.RestartVideo();
        game.StepUntilIn(expected);

        // Videos two and three never played, yet their completions run as well, in queue order.
        Assert.Equal(["one", "two", "three"], heard);
        Assert.Equal(0, game.CountLogged("There is still a transition"));
    }

    [Fact]
    public void RestartFromTheEndPanelReplaysFromTheFirstAndStopsTheSeparateSoundOfTheCurrentOne()
    {
        using var game = Boot();
        new VideoHandler(Map).Video(Clip("first")).Play();
        new VideoHandler(Map).Video(Clip("second")).Audio(new AudioClip("long line", 5f)).Play();
        var playback = game.StepUntilPlaying();
        // The index counts past the last entry: with two videos, 2 means that both have ended and
        // the end panel is up.
        Assert.True(game.Host.StepUntil(() => playback.currentVideoIndex == 2, 120));

        // The end panel's tweens run in real time: a paused game still shows it.
        Time.TimeScale = 0f;
        game.StepSeconds(0.55f);
        // Both buttons share one size on the panel, with the skip button moved 100 to the right
        // and the picture half faded.
        Assert.Equal(new Vector2(150f, 150f), playback.skipBtnRect.SizeDelta);
        Assert.Equal(new Vector2(150f, 150f), playback.restartBtnRect.SizeDelta);
        Assert.Equal(new Vector3(100f, 0f, 0f), playback.skipBtnRect.Transform.LocalPosition);
        Assert.Equal(0.5f, playback.fadeImage.Color.A, 3);
        Assert.True(playback.player.IsShowing);
        // The sound lasts 5 s and its clip only 0.3 s, so it is still running at the end panel and
        // gives the restart something to stop.
        Assert.True(AudioControllerBase.IsSoundPlaying("long line"));

        playback.RestartVideo();
        // The index and the sound are reset within the call, before a frame is stepped.
        Assert.Equal(0, playback.currentVideoIndex);
        Assert.False(AudioControllerBase.IsSoundPlaying("long line"));
        Assert.True(game.Host.StepUntil(() => playback.player.IsPlaying, 60));
        Assert.Equal("first", playback.player.Clip!.Name);
        // The layout tweens back: the restart button shrinks to nothing and the skip button
        // returns to its playing place.
        game.StepSeconds(0.55f);

        Assert.Equal(new Vector2(100f, 100f), playback.skipBtnRect.SizeDelta);
        Assert.Equal(Vector2.Zero, playback.restartBtnRect.SizeDelta);
        Assert.Equal(VideoPlayback.SkipPlayingPosition, playback.skipBtnRect.AnchoredPosition);
        Assert.Equal(0f, playback.fadeImage.Color.A, 3);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheMusicIsMutedDuringTheVideoAndGetsItsOwnStateBackAfterwards(bool mutedBefore)
    {
        // Both starting states are tried, because simply unmuting afterwards would pass for false
        // and wrongly switch on music that the player had muted.
        using var game = Boot();
        var music = AudioController.GetGroup(StreamGroup.MUSIC);
        music.Mute(mutedBefore, true);
        // Read before the video starts, to show later that the temporary mute did not change the
        // stored setting.
        var saved = Preferences.GetInt(AudioStreamContainer.settings_muted_pref + music.stream_type_name);
        var sleepBefore = ScreenInfo.SleepTimeout;

        new VideoHandler(Map).Video(Clip("a")).Play();
        var playback = game.StepUntilPlaying();
        Assert.True(music.IsMuted());
        // The playback remembers "enabled", the opposite of the muted flag given here.
        Assert.Equal(!mutedBefore, playback.musicEnabledBefore);
        Assert.Equal(ScreenInfo.NeverSleep, ScreenInfo.SleepTimeout);
        // During playback the scene is the top ordered view; once it is left, no view may remain
        // there.
        Assert.Same(playback, OrderedViewsManager.topNode!.value);
        Assert.Equal(VideoPlayback.ViewOrder, OrderedViewsManager.topNode.order);

        playback.SkipVideo();
        game.StepUntilIn(Map);

        Assert.Equal(mutedBefore, music.IsMuted());
        Assert.Equal(saved, Preferences.GetInt(AudioStreamContainer.settings_muted_pref + music.stream_type_name));
        Assert.Equal(sleepBefore, ScreenInfo.SleepTimeout);
        Assert.Null(OrderedViewsManager.topNode);
    }

    [Fact]
    public void TheVideoSceneLoadedWithoutAQueueLogsAndGoesToTheFirstScene()
    {
        using var game = Boot();
        SceneLoader.SwitchToScene(Scenes.Map, 0f);
        game.StepUntilIn(Map);

        // The scene is entered directly with nothing queued, so it has no next scene to go to and
        // falls back to the first one.
        SceneLoaderBase.SwitchToScene(VideoScene, 0f);
        game.StepUntilIn(MainMenu);

        Assert.Equal(1, game.CountLogged("Info of Video are not found. This Scene must be loaded by VideoPlayback logic."));
        // This early exit must not leave the music muted either.
        Assert.False(AudioController.GetGroup(StreamGroup.MUSIC).IsMuted());
    }

    [Fact]
    public void PlayInsideTheVideoSceneIsReachedWhenTheCurrentVideoEnds()
    {
        using var game = Boot();
        var heard = new List<string>();
        new VideoHandler(Map).Video(Clip("first")).OnComplete(() => heard.Add("first")).Play();
        var playback = game.StepUntilPlaying();

        // Called inside the video scene, Play only adds to the running queue. The scene keeps its
        // playback and reaches the new entry after the current one.
        new VideoHandler(Bedroom).Video(Clip("added")).OnComplete(() => heard.Add("added")).Play();
        Assert.Equal(1, game.CountLogged("VideoHandler: Play video delayed because current scene already played video."));
        Assert.True(game.Host.StepUntil(() => heard.Count == 2, 120));
        Assert.Equal(2, playback.currentVideoIndex);

        // Clearing is refused while the playback is still going through the queue, so the skip
        // below can still find Bedroom as the last next scene.
        VideoHandler.ClearPlayQueue();
        Assert.Equal(1, game.CountLogged("VideoHandler: You can't clear playable queue because video playing right now."));
        playback.SkipVideo();
        game.StepUntilIn(Bedroom);
        // Both videos had already completed, so skipping from the end adds no further calls.
        Assert.Equal(["first", "added"], heard);
    }

    [Fact]
    public void APlaybackErrorSkipsTheRestOfTheQueueToTheLastNextScene()
    {
        using var game = Boot();
        var heard = new List<string>();
        // The file does not exist, so the first request fails when the player tries to open it.
        new VideoHandler(Map).Video(Path.Combine(game.DataFolder, "missing.json")).OnComplete(() => heard.Add("missing")).Play();
        new VideoHandler(Bedroom).Video(Clip("never")).OnComplete(() => heard.Add("never")).Play();

        game.StepUntilIn(Bedroom);

        // An error ends the queue the way a skip does: the second video is not played, but its
        // completion runs and its next scene is used.
        Assert.Equal(["missing", "never"], heard);
        Assert.Equal(1, game.CountLogged("Video playback skipped with error: There is no video file at"));
    }

    [Fact]
    public void ACompletionThatThrowsIsLoggedAndTheQueueStillMovesOn()
    {
        using var game = Boot();
        var reached = false;
        // The exception has to be caught around each callback; otherwise it would stop the skip
        // before the second completion and the scene switch.
        new VideoHandler(Map).Video(Clip("first")).OnComplete(() => throw new InvalidOperationException("broken callback")).Play();
        new VideoHandler(Bedroom).Video(Clip("second")).OnComplete(() => reached = true).Play();
        var playback = game.StepUntilPlaying();

        playback.SkipVideo();
        game.StepUntilIn(Bedroom);

        Assert.True(reached);
        Assert.Equal(1, game.CountLogged("VideoHandler: Complete callback"));
    }

    [Fact]
    public void ClearPlayQueueOutsideTheVideoSceneDropsTheQueue()
    {
        using var game = Boot();
        SceneLoader.SwitchToScene(Scenes.Map, 0f);
        // The transition to Map is still running, so Play only queues and the video scene is not
        // entered before the clear.
        new VideoHandler(Map).Video(Clip("a")).Play();

        VideoHandler.ClearPlayQueue();

        // Outside the video scene clearing takes effect at once and leaves null, not an empty
        // queue.
        Assert.Null(VideoHandler.videoQueue);
    }
}
