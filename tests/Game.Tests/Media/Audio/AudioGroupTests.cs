/*
 * Tests audio groups as owners of pooled sources and of a shared volume and mute state. Sounds are
 * started through Request and Clip from AudioTestKit, and SourceOf gives the engine source behind
 * a sound, so the tests can compare the group's state with what the source really has. Group
 * events are recorded in lists to check their number, order and values.
 */
using Engine;
using Engine.Audio;
using Orvan.Audio;
using TestSupport;
using Xunit;
using static Game.Tests.Media.Audio.AudioTestKit;

namespace Game.Tests.Media.Audio;

public class AudioGroupTests
{
    /// <summary>
    /// Indices passed to GetGroup; these groups appear in names and logs as FX and MUSIC.
    /// </summary>
    private const int Fx = 0;
    private const int Music = 2;

    [Fact]
    public void PooledSourcesAreReusedInPoolOrderAndThePoolGrowsOnlyWhenAllPlay()
    {
        using var game = new GameTestHost();
        var fx = AudioControllerBase.GetGroup(Fx);

        var first = Request(Fx, Clip("a", 0.5f)).Start();
        var second = Request(Fx, Clip("b", 1f)).Start();
        var firstSource = SourceOf(first);
        Assert.NotSame(firstSource, SourceOf(second));
        Assert.Equal(2, fx.elements.Count);
        Assert.Same(fx.src_parent, firstSource.Object);
        Assert.Equal("[FX] AudioSources", fx.src_parent.Name);

        // After 0.7 s the half-second clip is over while the one-second clip still plays, so
        // exactly one source is free.
        game.StepSeconds(0.7f);
        Assert.False(first.IsPlaying());
        var third = Request(Fx, Clip("c", 1f)).Start();
        Assert.Same(firstSource, SourceOf(third));
        Assert.Equal(2, fx.elements.Count);

        Request(Fx, Clip("d", 1f)).Start();
        Assert.Equal(3, fx.elements.Count);
        // "c" took over the first slot from "a", "b" kept its own, and "d" found both busy and was
        // appended.
        Assert.Equal(new[] { "c", "b", "d" }, fx.elements.Select(s => s.GetClipName()));
    }

    [Fact]
    public void ASoloGroupStopsItsOtherSoundsExceptOneAwaitedByACompletionCallback()
    {
        using var game = new GameTestHost();
        var music = AudioControllerBase.GetGroup(Music);
        var stopped = new List<(string?, int)>();
        // The count is passed by reference; the handler only records the value it has at the
        // moment of the call.
        music.OnStopSound += (string? name, ref int count) => stopped.Add((name, count));

        var awaited = Request(Music, Clip("awaited", 5f)).OnComplete(() => { }).Start();
        var plain = Request(Music, Clip("plain", 5f)).Start();
        Assert.True(awaited.IsPlaying() && plain.IsPlaying());
        Request(Music, Clip("next", 5f)).Start();

        Assert.True(awaited.IsPlaying());
        Assert.False(plain.IsPlaying());
        // Two later starts, "plain" and "next", each try to stop the awaited sound, and each
        // refusal is logged.
        Assert.Equal(2, game.CountLogged("Audio ► [MUSIC] Sound awaited cannot be stopped due to SOLO playback, as it has listeners for OnComplete."));
        // Every start raises the event once without a name. The first finds nothing to stop, the
        // second spares the awaited sound, and the third stops "plain", which gives 0, 0, 1.
        Assert.Equal(new (string?, int)[] { (null, 0), (null, 0), (null, 1) }, stopped);
        Assert.Equal(new[] { "awaited", "next" }, music.GetAllPlaying().Select(s => s.Clip()!.Name));
    }

    [Fact]
    public void AGroupFadeStepsEveryFifthOfARealSecondWhileTheGameIsPaused()
    {
        // Frames of 1/32 s do not divide 0.2 s evenly: six frames are 0.1875 s, so a fade step
        // comes after seven, 0.21875 s, inside the accepted gap of 0.2 to 0.25.
        using var game = new GameTestHost(1f / 32f);
        var fx = AudioControllerBase.GetGroup(Fx);
        var sound = Request(Fx, Clip("a", 10f)).Start();
        var source = SourceOf(sound);
        var told = new List<float>();
        var changes = new List<double>();
        fx.OnGroupVolumeChanged += effective =>
        {
            told.Add(effective);
            changes.Add(Time.RealTimeExact);
        };
        // Both game time and the listener are paused, so the fade can move on only by real time.
        Time.TimeScale = 0f;
        AudioListener.Pause = true;

        fx.SetVolume(0f, 1f, false);
        // A one-second fade from 1 to 0 in fifths of a second has five steps of 0.2, and the first
        // is applied within the call.
        Assert.Equal(0.8f, fx.volume, 4);
        game.StepSeconds(1.5f);

        // Listeners receive the effective volume, here 0.8 times the group's own: 0.8 becomes
        // 0.64, 0.6 becomes 0.48, and so on down to 0.
        Assert.Equal(new[] { 0.64f, 0.48f, 0.32f, 0.16f, 0f }, told.Select(v => MathF.Round(v, 4)));
        Assert.All(changes.Zip(changes.Skip(1), (a, b) => b - a), gap => Assert.InRange(gap, 0.2, 0.25));
        Assert.Equal(0f, fx.volume);
        Assert.Equal(0f, source.Volume);
    }

    [Fact]
    public void VolumeAndMuteOfAGroupSurviveARestartOfTheStoreAndUnsavedOnesDoNot()
    {
        using var game = new GameTestHost();
        var file = Path.Combine(game.DataFolder, "prefs.json");
        Preferences.Use(new PreferencesStore(file));
        AudioControllerBase.GetGroup(Fx).SetVolume(0.4f, true);
        AudioControllerBase.GetGroup(Fx).Mute(true, true);
        AudioControllerBase.GetGroup(1).SetVolume(0.3f, false);
        AudioControllerBase.GetGroup(1).Mute(true, false);
        // Only one step follows this five-second fade, yet 0.2 is expected after the restart: what
        // gets saved is the target, not the volume reached so far.
        AudioControllerBase.GetGroup(Music).SetVolume(0.2f, 5f, true);
        game.Step();

        // A new host and a new store reading the same file stand for a restart. The groups are
        // fetched again afterwards, so the values come from what was saved.
        var restarted = new HeadlessHost();
        Preferences.Use(new PreferencesStore(file));
        restarted.Step();

        Assert.Equal(0.4f, AudioControllerBase.GetGroup(Fx).volume);
        Assert.True(AudioControllerBase.GetGroup(Fx).IsMuted());
        Assert.Equal(1f, AudioControllerBase.GetGroup(1).volume);
        Assert.False(AudioControllerBase.GetGroup(1).IsMuted());
        Assert.Equal(0.2f, AudioControllerBase.GetGroup(Music).volume);
    }

    [Fact]
    public void AStreamThatMutedItselfStaysMutedWhenItsGroupIsUnmuted()
    {
        using var game = new GameTestHost();
        var fx = AudioControllerBase.GetGroup(Fx);
        // Mutes the stream itself, separately from its group. Unmuting the group must not clear
        // this, so a source is audible only when neither is muted.
        var selfMuted = Request(Fx, Clip("a", 5f)).Start().Mute(true);
        var plain = Request(Fx, Clip("b", 5f)).Start();
        var muted = new List<bool>();
        fx.OnGroupMuted += muted.Add;

        fx.Mute(true, false);
        Assert.True(SourceOf(plain).Mute);
        fx.Mute(false, false);

        Assert.True(SourceOf(selfMuted).Mute);
        Assert.False(SourceOf(plain).Mute);
        Assert.Equal(new[] { true, false }, muted);
    }

    [Fact]
    public void EmptyNamesAreNeverPlayingAndStopNothing()
    {
        using var game = new GameTestHost();
        var fx = AudioControllerBase.GetGroup(Fx);
        var asked = 0;
        fx.OnSoundPlayingRequest += (string? _, ref int _) => asked++;
        Request(Fx, Clip("a", 5f)).Start();

        Assert.False(fx.IsSoundPlaying("", true));
        Assert.Equal(0, fx.StopSound(null, 0f));
        Assert.Null(fx.GetPlaying(""));
        // An empty or null name is answered without raising OnSoundPlayingRequest.
        Assert.Equal(0, asked);
        // Names match regardless of case, as "A" finds the clip "a". Of the two named queries just
        // one raises the request event.
        Assert.True(fx.IsSoundPlaying("A", false));
        Assert.False(fx.IsSoundPlaying("other", false));
        Assert.Equal(1, asked);
    }

    [Fact]
    public void AThrowingGroupListenerIsLoggedAndTheOthersStillRun()
    {
        using var game = new GameTestHost();
        var fx = AudioControllerBase.GetGroup(Fx);
        var heard = new List<float>();
        // The throwing listener is added first, so the second is reached only if the exception is
        // caught for each listener separately.
        fx.OnGroupVolumeChanged += _ => throw new InvalidOperationException("boom");
        fx.OnGroupVolumeChanged += heard.Add;

        fx.SetVolume(0.5f, false);

        Assert.Equal(new[] { 0.4f }, heard);
        Assert.Equal(0.5f, fx.volume);
        Assert.Equal(1, game.CountLogged("Audio group FX InvalidOperationException - boom"));
    }
}
