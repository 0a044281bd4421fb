using Engine;
using Engine.Audio;
using Engine.Automation;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.PhotoAlbum;

/// <summary>
/// The game booted headless on a 1280 by 720 screen straight into the photo album, with instant transitions, no ads
/// and a fixed random seed, stepped until the first spread's photos have fallen in. Every voice that starts is noted.
/// </summary>
internal sealed class PhotoAlbumRig : IDisposable
{
    public PhotoAlbumRig(int seed = 5)
    {
        Game.InstallAtScene(nameof(Scenes.PhotoAlbum));
        Game.KeepAdsNeverReady();
        Rng.Seed(seed);
        VoiceEvents.VoiceStarted += NoteVoice;
        Game.Host.Boot();
        StepUntil(() => PhotoAlbumController.instance is { } album && album.Object.ActiveInHierarchy && !SceneLoaderBase.IsLoadingLevel(), 15f, "the album's step runs");
        Game.StepSeconds(1.2f);
    }

    public GameTestHost Game { get; } = new();

    public PhotoAlbumController Album => PhotoAlbumController.instance!;

    public List<string> Voices { get; } = new();

    /// <summary>A photo by name, fallen in or not.</summary>
    public Photo PhotoNamed(string name) =>
        Album.openBook!.GetComponentsInChildren<Photo>(includeInactive: true).Single(photo => photo.Name == name);

    public Photo[] Photos(PhotoType type) =>
        Album.openBook!.GetComponentsInChildren<Photo>(includeInactive: true).Where(photo => photo.type == type).ToArray();

    public void Play(string script, float seconds = 5f)
    {
        var outcome = HeadlessScript.Run(Game.Host, script, seconds);
        Assert.True(outcome.Succeeded, outcome.Message);
    }

    public void Tap(Photo photo) => Play("tap " + photo.Name);

    /// <summary>Taps each photo in turn and waits until it lies on its slot.</summary>
    public void Place(params Photo[] photos)
    {
        foreach (var photo in photos)
        {
            Tap(photo);
            StepUntil(() => photo.photoArea is null || photo.Transform.Position == photo.photoArea.Transform.Position, 2f, photo.Name + " lies on its slot");
        }
    }

    public void StepUntil(Func<bool> condition, float seconds, string what) =>
        Assert.True(Game.Host.StepUntil(condition, (int)(seconds * 60f)), "timed out waiting until " + what);

    public void Dispose()
    {
        VoiceEvents.VoiceStarted -= NoteVoice;
        Game.Dispose();
    }

    private void NoteVoice(AudioClip clip, AudioSource source) => Voices.Add(clip.Name);
}
