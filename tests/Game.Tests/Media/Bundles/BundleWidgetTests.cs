/*
 * Checks the components that show or use bundles: the progress display, the image that takes its
 * sprite from a bundle, and the two ways to refresh the bundles. Tests set up storage and served
 * files with a BundleRig, then add the component to a scene object and step frames. The helpers
 * Picture and Widget keep the object inactive until its fields are set, since the components read
 * them on waking.
 */
using Engine;
using Engine.Content;
using Engine.Rendering;
using Engine.UI;
using Orvan.AssetBundles;
using Storyhouses;
using Xunit;
using L = Languages.Language;

namespace Game.Tests.Media.Bundles;

public class BundleWidgetTests
{
    private const string Pictures = "pictures.bundle";

    /// <summary>
    /// The value is cut, not rounded, so 0.999 shows 99% and the display cannot claim to be full
    /// before the end. At exactly 1 the text is a single space rather than "100%".
    /// </summary>
    [Theory]
    [InlineData(0f, "0%")]
    [InlineData(0.426f, "42%")]
    [InlineData(0.999f, "99%")]
    [InlineData(1f, " ")]
    public void ThePercentageIsTheWholeNumberPartOrABlankWhenDone(float progress, string text)
    {
        Assert.Equal(text, BundleLoadingProgress.PercentText(progress));
    }

    [Fact]
    public void TheProgressShowsTheDownloadAndTurnsBlankOnceTheBundleIsIn()
    {
        using var rig = new BundleRig();
        rig.UseSettings(BundleRig.ProjectSettings(), new BundlesSettingsData { bundles = [BundleRig.Bundle(Pictures)] });
        var bytes = BundleRig.BundleBytes(Pictures);
        // Sends 426 of 1000 declared bytes and stalls, which holds the progress at 0.426 long
        // enough to compare both the text and the fill.
        rig.Server.ServeStalled(BundleRig.ServerPath(Pictures), new byte[426], declaredLength: 1000);
        var widget = Widget<CountingProgress>(out var fill, out var text);

        BundlesManager.GetBundle(0)!.LoadAsync();
        rig.StepUntil(() => text.Content == "42%");
        Assert.Equal(0.426f, fill.FillAmount, 3);

        rig.Server.Serve(BundleRig.ServerPath(Pictures), bytes);
        // The stalled load has to be aborted before the next LoadAsync, so that a fresh request
        // meets the full file now served.
        BundlesManager.GetBundle(0)!.AbortLoad();
        BundlesManager.GetBundle(0)!.LoadAsync();
        rig.StepUntil(() => text.Content == " ");

        // The full fill and the blank text come one frame before OnDone. Code that hides the
        // widget in OnDone therefore leaves the finished state visible for a frame.
        Assert.Equal((1f, 0), (fill.FillAmount, widget.Done));
        rig.Game.Step();
        Assert.Equal(1, widget.Done);
    }

    /// <summary>
    /// The widget is created after the load is over, so it never sees any progress. It must still
    /// show the finished state in its first frame and report OnDone afterwards, once and not again
    /// in the frames that follow.
    /// </summary>
    [Fact]
    public void ABundleAlreadyInMemoryShowsAFullFillAtOnceAndIsDoneOneFrameLater()
    {
        using var rig = new BundleRig();
        rig.UseSettings(BundleRig.ProjectSettings(), new BundlesSettingsData { bundles = [BundleRig.Bundle(Pictures)] });
        rig.ServeBundle(Pictures);
        BundlesManager.GetBundle(0)!.LoadAsync();
        rig.StepUntil(() => BundlesManager.GetBundle(0)!.isLoaded);

        var widget = Widget<CountingProgress>(out var fill, out var text);
        rig.Game.Step();
        Assert.Equal((1f, " ", 0), (fill.FillAmount, text.Content, widget.Done));

        rig.Game.Step(3);
        Assert.Equal(1, widget.Done);
    }

    [Fact]
    public void WithStorageOffEveryWidgetRemovesItselfAndChangesNothing()
    {
        using var rig = new BundleRig();
        // Default settings leave bundle storage off, unlike BundleRig.ProjectSettings, which turns
        // it on.
        rig.UseSettings(new OrvanSettingsData());
        var host = new SceneObject("Widgets");
        var text = host.AddComponent<Text>();
        text.Content = "authored";

        var widgets = new Component[]
        {
            host.AddComponent<BundleLoadingProgress>(),
            host.AddComponent<LanguageBundleProgress>(),
            host.AddComponent<ImageFromBundle>(),
            host.AddComponent<UpdateAssetBundlesButton>(),
        };
        rig.Game.Step(2);

        // All four components must be gone after two frames, while their host object and the text
        // on it stay as they were, with no warning logged. Scenes can thus keep these widgets when
        // storage is not in use.
        Assert.All(widgets, widget => Assert.False(EngineObject.IsAlive(widget)));
        Assert.Equal("authored", text.Content);
        Assert.DoesNotContain(rig.Game.Log.Entries, entry => entry.Level >= LogLevel.Warning);
    }

    /// <summary>
    /// The first tap fetches the manifest and clears valid. The second must do nothing: still one
    /// request after five more frames, and the state stays Loaded instead of starting over.
    /// </summary>
    [Fact]
    public void OnlyTheFirstTapOnTheUpdateButtonRefreshesTheBundles()
    {
        using var rig = new BundleRig();
        rig.UseSettings(BundleRig.ProjectSettings(), new BundlesSettingsData { manifest_state = ManifestLogic.CheckAll });
        rig.Server.Serve(BundleRig.ServerPath("AndroidBundles"), BundleRig.ManifestBytes((Pictures, ContentHash128.Zero)));
        var button = new SceneObject("Update").AddComponent<UpdateAssetBundlesButton>();

        button.OnPointerClick(new PointerEventData(null));
        rig.StepUntil(() => MainManifest.GetState() == MainManifest.State.Loaded);
        button.OnPointerClick(new PointerEventData(null));
        rig.Game.Step(5);

        Assert.False(button.valid);
        Assert.Equal(1, rig.Server.RequestCount(BundleRig.ServerPath("AndroidBundles")));
        Assert.Equal(MainManifest.State.Loaded, MainManifest.GetState());
    }

    /// <summary>
    /// The button is found by searching the panel, as AddReloadBundlesToHiddenMenu builds it there.
    /// A click must reach the same manifest refresh as the update button.
    /// </summary>
    [Fact]
    public void TheDeveloperMenuButtonRefreshesTheBundles()
    {
        using var rig = new BundleRig();
        rig.UseSettings(BundleRig.ProjectSettings(), new BundlesSettingsData { manifest_state = ManifestLogic.CheckAll });
        rig.Server.Serve(BundleRig.ServerPath("AndroidBundles"), BundleRig.ManifestBytes((Pictures, ContentHash128.Zero)));
        var panel = CanvasConstructor.CreateCanvas("Menu", CanvasRenderMode.ScreenSpaceOverlay, 0);

        BundlesManager.AddReloadBundlesToHiddenMenu(panel);
        var button = panel.Object.GetComponentInChildren<Button>()!;
        button.OnClick.Invoke();
        rig.StepUntil(() => MainManifest.GetState() == MainManifest.State.Loaded);

        Assert.Equal("Update bundles", button.Object.GetComponentInChildren<Text>()!.Content);
        Assert.Equal(1, rig.Server.RequestCount(BundleRig.ServerPath("AndroidBundles")));
    }

    [Fact]
    public void AnImageTakesItsPictureFromTheBundleAndKeepsItsOwnWhenTheBundleLacksIt()
    {
        using var rig = new BundleRig();
        // The decoder turns any bytes into a sprite that carries the asset's name. The one-byte
        // asset below is therefore enough, and the name shows where the picture came from.
        ContentDecoders.Register(BundleAssetKind.Sprite, (bytes, name) => new Sprite(new Texture(1, 1), name));
        rig.UseSettings(BundleRig.ProjectSettings(), new BundlesSettingsData { bundles = [BundleRig.Bundle(Pictures)] });
        rig.Server.Serve(BundleRig.ServerPath(Pictures), new BundleWriter(Pictures).AddAsset("sun", BundleAssetKind.Sprite, [1]).ToBytes());
        BundlesManager.GetBundle(0)!.LoadAsync();
        rig.StepUntil(() => BundlesManager.GetBundle(0)!.isLoaded);
        var own = new Sprite(new Texture(1, 1), "own");

        // Both images start with the same sprite. The bundle holds "sun" and not "moon", so the
        // first is replaced and the second must keep the very instance it had.
        var sun = Picture("sun", own);
        var moon = Picture("moon", own);

        Assert.Equal("sun", sun.Sprite!.Name);
        Assert.Same(own, moon.Sprite);
    }

    private static Image Picture(string spriteName, Sprite own)
    {
        var target = new SceneObject(spriteName);
        // Inactive while it is built, so that ImageFromBundle wakes with sprite_name and the
        // image's own sprite in place.
        target.SetActive(false);
        var image = target.AddComponent<Image>();
        image.Sprite = own;
        target.AddComponent<ImageFromBundle>().sprite_name = spriteName;
        target.SetActive(true);
        return image;
    }

    /// <summary>A progress widget for bundle 0 with a fill image and a text, set up before it wakes.</summary>
    private static T Widget<T>(out Image fill, out Text text)
        where T : BundleLoadingProgress, new()
    {
        var root = new SceneObject("Progress");
        // The root must be inactive before the widget is added. Otherwise it would wake without
        // its fill and text, which are assigned afterwards.
        root.SetActive(false);
        fill = new SceneObject("Fill").AddComponent<Image>();
        fill.Object.Transform.SetParent(root.Transform, false);
        text = new SceneObject("Percent").AddComponent<Text>();
        text.Object.Transform.SetParent(root.Transform, false);
        var widget = root.AddComponent<T>();
        widget.progress = fill;
        widget.percent = text;
        root.SetActive(true);
        return widget;
    }

    /// <summary>
    /// Counts the OnDone calls, so that tests can tell one call from none or from repeated ones.
    /// </summary>
    private sealed class CountingProgress : BundleLoadingProgress
    {
        public int Done { get; private set; }

        public override void OnDone() => Done++;
    }
}
