/*
 * Exercises small scene behaviours one at a time: timed switching, scaling, flipping, links, the
 * banner, the sleep timeout, sorting and render queues, plus a console sample that writes a store
 * file. Every test creates a GameTestHost first, builds its objects inside it, then calls the
 * behaviour directly or steps frames and reads the resulting state. Timings are sampled a little
 * before or after the moment of interest, because time advances in whole frames.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.Gameplay;

public class SceneBehaviourTests
{
    [Fact]
    public void DisableWithNoDelaySwitchesOffOnItsFirstFrameAndCountsAgainWhenEnabled()
    {
        using var game = new GameTestHost();
        var item = new SceneObject("spark");
        var disable = item.AddComponent<Disable>();

        game.Step();
        Assert.False(item.ActiveSelf);

        // The delay is raised while the item is off. Checks at about 0.45 s and 0.55 s after
        // switching on bracket the 0.5 s limit, so the count has to restart on enabling rather
        // than run on from creation.
        disable.disableAfter = 0.5f;
        item.SetActive(true);
        game.StepSeconds(0.45f);
        Assert.True(item.ActiveSelf);
        game.StepSeconds(0.1f);
        Assert.False(item.ActiveSelf);
    }

    /// <summary>
    /// The expected scale is the starting X scale times the screen's aspect over 16:9. For 1024 by
    /// 768 that is 1.333 / 1.778 = 0.75, and a starting scale of 2 gives 1.5.
    /// </summary>
    [Theory]
    [InlineData(1600, 900, 1f, 1f)]
    [InlineData(1024, 768, 1f, 0.75f)]
    [InlineData(1024, 768, 2f, 1.5f)]
    public void CircleSizeFollowsTheScreensAspect(int width, int height, float startScale, float scale)
    {
        using var game = new GameTestHost();
        ScreenInfo.Width = width;
        ScreenInfo.Height = height;
        var image = new SceneObject("circle").Transform;
        // Y and Z start at odd values to show that they are overwritten: Y takes the computed X
        // scale and Z becomes 1.
        image.LocalScale = new Vector3(startScale, 7f, 3f);
        new SceneObject("sizer").AddComponent<CircleSizeController>().image = image;

        game.Step();

        Assert.Equal(new Vector3(scale, scale, 1f), image.LocalScale);
    }

    [Fact]
    public void PulsationEndsEachPassAtTheScaleItStartedFrom()
    {
        using var game = new GameTestHost();
        var item = new SceneObject("star");
        item.AddComponent<Pulsation>();

        // The samples fall at about 0.26, 1.51 and 1.76 s and read peak, rest, peak. A starting
        // scale that drifted from pass to pass would show in the last two, which are compared to
        // one decimal.
        game.StepSeconds(0.26f);
        Assert.Equal(1.3f, item.Transform.LocalScale.X, 1);
        game.StepSeconds(1.25f);
        Assert.Equal(1f, item.Transform.LocalScale.X, 1);
        game.StepSeconds(0.25f);
        Assert.Equal(1.3f, item.Transform.LocalScale.X, 1);
    }

    [Fact]
    public void ButtonRipplePulsesTwiceASecondAfterStartAndTwiceAgainFiveSecondsLater()
    {
        using var game = new GameTestHost();
        var button = new SceneObject("button");
        button.AddComponent<ButtonRipple>();
        var pulses = new List<float>();
        // Remembers the previous frame's state so that a pulse is recorded once, on the frame
        // where it rises past 1.09, and not on every frame it stays above.
        var wasUp = false;

        // Seven seconds at 60 frames a second, enough to include the last expected pulse at 6.8 s.
        // Taking 0.2 s off the recorded times gives starts near 1.0 and 1.6 s, and again near 6.0
        // and 6.6 s.
        for (var frame = 0; frame < 60 * 7; frame++)
        {
            game.Step();
            var up = button.Transform.LocalScale.X > 1.09f;
            if (up && !wasUp)
            {
                pulses.Add(Time.RealTime);
            }

            wasUp = up;
        }

        // Each pulse reaches 1.09 about 0.2 s after it begins.
        Assert.Equal([1.2f, 1.8f, 6.2f, 6.8f], pulses.Select(t => MathF.Round(t, 1)));
    }

    [Fact]
    public void CloudVisibilityGrowsFromZeroAndShrinksAway()
    {
        using var game = new GameTestHost();
        var cloud = new SceneObject("cloud").AddComponent<CloudVisibility>();
        cloud.scaleForShow = new Vector3(2f, 2f, 1f);
        cloud.duration = 0.5f;

        // The scale must drop to zero within the call itself, before any frame runs, or the cloud
        // would flash at its old size.
        var show = cloud.ShowFromZeroTW();
        Assert.Equal(Vector3.Zero, cloud.Transform.LocalScale);
        // Slightly longer than the 0.5 s duration, so the tween has ended and its handle is no
        // longer active.
        game.StepSeconds(0.55f);
        Assert.Equal((false, new Vector3(2f, 2f, 1f)), (show.IsActive, cloud.Transform.LocalScale));

        cloud.Hide(0.25f);
        game.StepSeconds(0.3f);
        Assert.Equal(Vector3.Zero, cloud.Transform.LocalScale);
        // The base scale stays at the object's scale of one; neither the shown scale of 2 nor the
        // hidden scale of 0 replaces it.
        Assert.Equal(Vector3.One, cloud.baseScale);
    }

    [Fact]
    public void BrimoFormulaFlipsAndComesBackToItsRotationAtCreation()
    {
        using var game = new GameTestHost();
        var item = new SceneObject("formula");
        var start = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.3f);
        // The rotation is set before the component is added, because ResetFlip returns to the
        // rotation found at creation.
        item.Transform.Rotation = start;
        var formula = item.AddComponent<BrimoFormula>();

        formula.Flip(Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI));
        formula.ResetFlip();

        Assert.Same(formula, BrimoFormula.instance);
        // The dot product of two unit quaternions is 1 when they are equal; the margin allows for
        // rounding in the flip and its undoing.
        Assert.True(Quaternion.Dot(start, item.Transform.Rotation) > 0.9999f);
    }

    [Theory]
    [InlineData("https://example.test/page", true)]
    [InlineData("http://example.test/", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("market://details?id=x", false)]
    [InlineData("", false)]
    public void URLTranslatorOpensOnlyWebAddresses(string address, bool opened)
    {
        using var game = new GameTestHost();
        var openedAddresses = new List<Uri>();
        // Replaces the page opener with a list, so no browser starts and an accepted address can
        // be seen to arrive exactly once.
        AppInfo.WebPageOpener = openedAddresses.Add;
        var link = new SceneObject("link").AddComponent<URLTranslator>();
        link._urlLink = address;

        link.OpenURL();

        Assert.Equal(opened, openedAddresses.Count == 1);
    }

    [Fact]
    public void BannerDisablerHidesTheBannerWhileEnabled()
    {
        using var game = new GameTestHost();
        AdsManager.ShowSmallBanner();

        // Adding the component is enough to hide the banner, with no frame stepped. Disabling it
        // makes the banner wanted again, which is why the banner is shown beforehand.
        var disabler = new SceneObject("noBanner").AddComponent<BannerDisabler>();
        Assert.False(AdsManager.smallBannerLifecycle!.shouldVisible);
        disabler.Enabled = false;

        Assert.True(AdsManager.smallBannerLifecycle!.shouldVisible);
    }

    [Fact]
    public void TheSleepTimeoutObjectOutlivesSceneLoadsAndKeepsTheScreenAwake()
    {
        using var game = new GameTestHost();
        game.Runtime.Scenes.Register("First", 0, _ => { });
        game.Runtime.Scenes.Register("Second", 1, _ => { });
        // Has to be registered before Boot, which brings up the first scene that this callback
        // follows.
        game.Runtime.Startup.AddAfterFirstScene("ScreenSleepTimeout.CreateSleepTimeoutObject", ScreenSleepTimeout.CreateSleepTimeoutObject);
        game.Host.Boot();

        game.Runtime.Scenes.LoadNow("Second");
        // A finite timeout set from outside must be overwritten within one frame, which shows that
        // the object still runs after the second scene has loaded.
        ScreenInfo.SleepTimeout = 30;
        game.Step();

        Assert.Equal(ScreenInfo.NeverSleep, ScreenInfo.SleepTimeout);
        Assert.Single(SceneObject.FindAll<ScreenSleepTimeout>());
        Assert.Equal(game.Runtime.Scenes.KeptScene, SceneObject.FindAll<ScreenSleepTimeout>()[0].Object.Scene);
    }

    [Fact]
    public void SetLayerChildSortsTheGroupJustAboveTheBackground()
    {
        using var game = new GameTestHost();
        var back = new SceneObject("back").AddComponent<SpriteRenderer>();
        back.SortingOrder = 7;
        var controller = new SceneObject("group").AddComponent<SpriteController>();
        controller.spriteRendererBack = back;
        controller.spriteRenderers = [new SceneObject("a").AddComponent<SpriteRenderer>()];
        controller.meshRenderers = [new SceneObject("b").AddComponent<LineRenderer>()];
        // Both lists get the background's order plus the offset: 7 + 2 = 9, while the background
        // stays at 7.
        controller.offset = 2;

        controller.SetLayerChild();

        Assert.Equal((7, 9, 9), (controller.backLayer, controller.spriteRenderers[0].SortingOrder, controller.meshRenderers[0].SortingOrder));
    }

    [Fact]
    public void RenderQueuePutsItsOwnMaterialInQueue2002()
    {
        using var game = new GameTestHost();
        var shared = new Material();
        var item = new SceneObject("glass");
        item.AddComponent<SpriteRenderer>().SharedMaterial = shared;
        item.AddComponent<RenderQueue>();

        game.Step();

        // The renderer's own material moves to 2002 and the shared one keeps 2000, so other
        // renderers using the shared material would not change their drawing order.
        Assert.Equal((2002, 2000), (item.GetComponent<SpriteRenderer>()!.Material.RenderQueue, shared.RenderQueue));
    }

    [Theory]
    [InlineData("Phone X\n199.50\n", true)]
    [InlineData("\n10\n", false)]
    [InlineData("Phone X\n-3\n", false)]
    [InlineData("Phone X\nfree\n", false)]
    public void ThePhoneStoreSampleStoresValidEntriesInTheDataFolder(string typed, bool stored)
    {
        using var game = new GameTestHost();

        // The typed text is a name line followed by a price line, and prompts are discarded. An
        // empty name, a negative price or a price that is no number is refused and leaves no file;
        // a stored price keeps its trailing zero.
        var result = TestPatterns.Run(new StringReader(typed), TextWriter.Null);

        var path = Path.Combine(game.DataFolder, "store.txt");
        Assert.Equal(stored, result);
        Assert.Equal(stored, File.Exists(path));
        if (stored)
        {
            Assert.Equal("Phone X;199.50\n", File.ReadAllText(path));
        }
    }
}
