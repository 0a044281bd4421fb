using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.PhotoHunt;

/// <summary>
/// The game booted headless on a 1280 by 720 screen straight into the photo hunt, with instant transitions, no ads
/// and a fixed random seed, stepped until the hunt's step runs.
/// </summary>
internal sealed class PhotoHuntRig : IDisposable
{
    public PhotoHuntRig(int seed = 3)
    {
        Game.InstallAtScene(nameof(Scenes.PhotoHunt));
        Game.KeepAdsNeverReady();
        Rng.Seed(seed);
        Game.Host.Boot();
        StepUntil(() => PhotoHuntController.instance is { } hunt && hunt.Object.ActiveInHierarchy && !SceneLoaderBase.IsLoadingLevel(), 15f, "the hunt's step runs");
    }

    public GameTestHost Game { get; } = new();

    public PhotoHuntController Hunt => PhotoHuntController.instance!;

    public PhotoCamera Photo => PhotoCamera.instance!;

    public bool InPhoto => Photo.photoCamera!.Depth == PhotoCamera.ShownDepth;

    /// <summary>A sky object of the hunt by name, switched on or not.</summary>
    public T Sky<T>(string name) where T : PhotoHuntFlyingObjects =>
        (T)Hunt.objects.Concat(Hunt.clouds).Append<PhotoHuntFlyingObjects>(Hunt.ufo!).Single(sky => sky.Name == name);

    /// <summary>Switches the object on (as the spawner does) and taps it where it stands.</summary>
    public void SwitchOnAndTap(PhotoHuntFlyingObjects sky)
    {
        sky.Object.SetActive(true);
        Tap(sky);
    }

    /// <summary>A click on the object at its place on the screen, as the pointer delivers it.</summary>
    public void Tap(PhotoHuntFlyingObjects sky)
    {
        var screen = Camera.Main!.WorldToScreenPoint(sky.Transform.Position);
        sky.OnPointerClick(new PointerEventData(null) { Position = new Vector2(screen.X, screen.Y) });
    }

    /// <summary>Steps until the photo camera is under the scene camera again: the sky has resumed.</summary>
    public void WaitForPhotoEnd() => StepUntil(() => !InPhoto, 10f, "the photo ends");

    public void StepUntil(Func<bool> condition, float seconds, string what) =>
        Assert.True(Game.Host.StepUntil(condition, (int)(seconds * 60f)), "timed out waiting until " + what);

    public void Dispose() => Game.Dispose();
}
