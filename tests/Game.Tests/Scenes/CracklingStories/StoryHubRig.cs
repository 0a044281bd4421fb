using Engine;
using Engine.Audio;
using Engine.Automation;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.CracklingStories;

/// <summary>
/// The game booted headless on a 1280 by 720 screen straight into the story hub, with instant transitions and no ads.
/// Taps go through the automation script, so they take the real input path at the books' drawn places. Every voice
/// that starts is noted.
/// </summary>
internal sealed class StoryHubRig : IDisposable
{
    public StoryHubRig()
    {
        Game.InstallAtScene(nameof(Scenes.CracklingStories));
        Game.KeepAdsNeverReady();
        VoiceEvents.VoiceStarted += NoteVoice;
        Game.Host.Boot();
        StepUntil(() => Storyhouses.CracklingStories.instance is { } step && step.Object.ActiveInHierarchy && !SceneLoaderBase.IsLoadingLevel(), 10f, "the hub has started");
    }

    public GameTestHost Game { get; } = new();

    public Storyhouses.CracklingStories Step => Storyhouses.CracklingStories.instance!;

    public CupboardWembi Cupboard => Step.cupboard!;

    public WembiCupboardHelper Hints => Step.GetComponent<WembiCupboardHelper>()!;

    public Tutorial.Finger Hand => Hints._finger!;

    public List<string> Voices { get; } = new();

    public BookOnTheShelf Book(string color) => SceneObject.Find(CracklingStoriesCupboard.BookName(color))!.GetComponent<BookOnTheShelf>()!;

    public IEnumerable<BookOnTheShelf> Books => CracklingStoriesCupboard.Books.Select(book => Book(book.Color));

    public bool BooksTakeTaps => Books.All(book => book.isInteractive);

    public void Play(string script, float seconds = 5f)
    {
        var outcome = HeadlessScript.Run(Game.Host, script, seconds);
        Assert.True(outcome.Succeeded, outcome.Message);
    }

    public void StepUntil(Func<bool> condition, float seconds, string what) =>
        Assert.True(Game.Host.StepUntil(condition, (int)(seconds * 60f)), "timed out waiting until " + what);

    /// <summary>Past the narrator's lead: the books take taps.</summary>
    public void WaitForTheBooks() => StepUntil(() => BooksTakeTaps, 20f, "the books take taps");

    /// <summary>Taps a book and waits until it is back on its shelf and the books take taps again.</summary>
    public void ReadAndReturn(string color)
    {
        WaitForTheBooks();
        Play("tap " + CracklingStoriesCupboard.BookName(color));
        Assert.False(BooksTakeTaps);
        WaitForTheBooks();
    }

    public void Dispose()
    {
        VoiceEvents.VoiceStarted -= NoteVoice;
        Game.Dispose();
    }

    private void NoteVoice(AudioClip clip, AudioSource source) => Voices.Add(clip.Name);
}
