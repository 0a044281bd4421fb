using Engine;
using Engine.Audio;
using Engine.Automation;
using Orvan.Audio;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.QuillowSleep;

/// <summary>
/// The game booted headless on a 1280 by 720 screen straight into the kittens' bedtime, with instant transitions and
/// no ads. Taps and drags go through the automation script, so they take the real input path at the objects' drawn
/// places. Every voice that starts is noted with the real time it started at.
/// </summary>
internal sealed class BedtimeRig : IDisposable
{
    public const string Lullaby = Sharmanka.Lullaby;

    private bool kittensTakeTaps;

    public BedtimeRig()
    {
        Game.InstallAtScene(nameof(Scenes.QuillowSleep));
        Game.KeepAdsNeverReady();
        VoiceEvents.VoiceStarted += NoteVoice;
        Game.Host.Boot();
        Assert.True(Game.Host.StepUntil(() => QuillowBadroom.instance is { } step && step.Object.ActiveInHierarchy && !SceneLoaderBase.IsLoadingLevel(), 600));
    }

    public GameTestHost Game { get; } = new();

    public QuillowBadroom Step => QuillowBadroom.instance!;

    public Sharmanka Organ => Step.sharmanka!;

    public UIBadroomCats Bar => Organ.ui!;

    public Switcher Switch => Step.switcher!;

    public QuillowBedroomFingerHelper Hints => SceneObject.Find("Hints")!.GetComponent<QuillowBedroomFingerHelper>()!;

    public Tutorial.Finger Hand => Hints._finger!;

    /// <summary>The voices started so far, with the real time each started.</summary>
    public List<(string Name, float RealTime)> Voices { get; } = new();

    public CharacterCat Cat(string name) => Step.cats.Single(cat => cat.Name == name);

    public int VoiceCount(string name) => Voices.Count(voice => voice.Name == name);

    /// <summary>Runs script lines; the script's own failure fails the test.</summary>
    public void Play(string script, float seconds = 5f)
    {
        var outcome = HeadlessScript.Run(Game.Host, script, seconds);
        Assert.True(outcome.Succeeded, outcome.Message);
    }

    public void Tap(string name) => Play("tap " + name);

    /// <summary>Steps until the condition holds, failing after the seconds of game time.</summary>
    public void StepUntil(Func<bool> condition, float seconds, string what) =>
        Assert.True(Game.Host.StepUntil(condition, (int)(seconds * 60f)), "timed out waiting until " + what);

    /// <summary>Past the opening lines: the kittens take taps.</summary>
    public void WaitForTheKittens()
    {
        StepUntil(() => Step.cats.All(cat => cat.isInteractive), 20f, "the kittens take taps");
        kittensTakeTaps = true;
    }

    /// <summary>Taps the kittens in this order, each once it is in bed before the next.</summary>
    public void PutToBed(params string[] order)
    {
        if (!kittensTakeTaps)
        {
            WaitForTheKittens();
        }

        foreach (var name in order)
        {
            Tap(name);
            StepUntil(() => Cat(name).isInBed, 3f, name + " is in bed");
        }
    }

    /// <summary>All three in bed and the organ's lines spoken: the organ takes cranking.</summary>
    public void PlayToTheOrgan()
    {
        PutToBed("Pimsy", "Rufko", "Dorrin");
        StepUntil(() => Organ.isIneractive && VoiceCount("lumo-65") == 1, 15f, "the organ's lines");
    }

    /// <summary>Cranks with drags over the organ until it has finished.</summary>
    public void CrankToTheEnd()
    {
        while (Organ.isIneractive)
        {
            Play("drag-at 6.6 -1.6 8.2 -2.6 2");
        }
    }

    /// <summary>The lullaby's streams in the effects group.</summary>
    public PlayingSound[] LullabyStreams() =>
        AudioController.GetGroup(StreamGroup.FX).GetAllPlaying().Where(sound => sound.Clip()?.Name == Lullaby).ToArray();

    public void Dispose()
    {
        VoiceEvents.VoiceStarted -= NoteVoice;
        Game.Dispose();
    }

    private void NoteVoice(AudioClip clip, AudioSource source) => Voices.Add((clip.Name, Time.RealTime));
}
