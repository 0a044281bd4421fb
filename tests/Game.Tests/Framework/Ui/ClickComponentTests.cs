/*
 * Checks the components that react to a click: tap handlers, pause and toggle buttons, scene
 * buttons and links. Clicks arrive by three routes: a simulated tap on the screen, a button's
 * click event, or a direct call of OnPointerClick where layout does not matter. Components that
 * need their neighbours at start-up are put on an inactive object, which is activated once it is
 * complete. Pause state, game mode, platform and settings are static, so each test creates its
 * host first and sets them afterwards.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.UI;
using Game.Tests.Framework.Loading;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.Framework.Ui;

public class ClickComponentTests
{
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void AClickBaseIgnoresTapsWhileItsButtonIsNotInteractable(bool interactable, int expectedClicks)
    {
        using var game = new GameTestHost();
        var (button, clicks) = TappableHandler();
        // Set before the first frame, so the tap meets the button in its final state.
        button.GetComponent<Button>()!.Interactable = interactable;

        TapOn(game, button);

        Assert.Equal(expectedClicks, clicks.Count);
    }

    [Fact]
    public void AClickBaseUnderANonInteractableGroupIgnoresTaps()
    {
        using var game = new GameTestHost();
        var (button, clicks) = TappableHandler();
        // The group sits on the parent panel and the button's own flag is left alone, so the
        // refusal has to come down from the parent.
        button.Transform.Parent!.Object.AddComponent<CanvasGroup>().Interactable = false;

        TapOn(game, button);

        Assert.Empty(clicks);
    }

    [Fact]
    public void AButtonCentresItsPivotWithoutMovingOnScreenAndAnimatesInRealTime()
    {
        using var game = new GameTestHost();
        var canvas = CanvasConstructor.CreateCanvas("Canvas", CanvasRenderMode.ScreenSpaceOverlay, 0);
        var target = new SceneObject("Pause");
        // Kept inactive while it is put together, so that start-up code runs at SetActive(true),
        // when the rectangle, Button and Animator are in place.
        target.SetActive(false);
        target.Transform.SetParent(canvas.Transform, false);
        // With anchors and pivot at the lower left, the rectangle covers x from 10 to 110 and y
        // from 20 to 60.
        RectTransform.Ensure(target).Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(10f, 20f), new Vector2(100f, 40f));
        target.AddComponent<Button>();
        var animator = target.AddComponent<Animator>();
        target.AddComponent<PauseButton>();

        target.SetActive(true);

        var rect = RectTransform.Of(target)!;
        // Moving the pivot to the centre shifts the anchored position by half the size: (10, 20) +
        // (50, 20) = (60, 40). The rectangle still covers the same area, but scaling now happens
        // around its middle.
        Assert.Equal((new Vector2(0.5f, 0.5f), new Vector2(60f, 40f)), (rect.Pivot, rect.AnchoredPosition));
        // Real time lets the button animate even while the game's time scale is zero.
        Assert.Equal(AnimationTimeMode.Real, animator.TimeMode);
    }

    [Fact]
    public void ThePauseButtonsPauseAndToggle()
    {
        using var game = new GameTestHost();
        var pause = Widget<PauseButton>("Pause");
        pause.pause = true;
        var toggle = Widget<PauseToggleButton>("Toggle");

        // The first button pauses, then the toggle reverses whatever state it finds: paused,
        // running, paused again.
        pause.button!.OnClick.Invoke();
        Assert.True(PauseManager.IsPaused());
        toggle.button!.OnClick.Invoke();
        Assert.False(PauseManager.IsPaused());
        toggle.button.OnClick.Invoke();
        Assert.True(PauseManager.IsPaused());
    }

    [Fact]
    public void AToggleButtonHearsItsToggleAndSetsIt()
    {
        using var game = new GameTestHost();
        var target = new SceneObject("Switch");
        target.SetActive(false);
        target.AddComponent<Toggle>();
        var probe = target.AddComponent<ToggleProbe>();
        target.SetActive(true);

        probe.SetToggle(true);
        // Setting the state it already has must raise no change, so three calls give only two
        // recorded values.
        probe.SetToggle(true);
        probe.SetToggle(false);

        Assert.Equal(new[] { true, false }, probe.Values);
    }

    /// <summary>
    /// A non-empty safeTarget wins over the enum value, and an empty one falls back to the enum's
    /// name. The rows also vary the reset flag: game mode 3 either stays or becomes 0.
    /// </summary>
    [Theory]
    [InlineData("MainMenu", Scenes.Map, false, "MainMenu")]
    [InlineData("", Scenes.Map, true, "Map")]
    public void ASceneButtonSwitchesToItsSafeTargetElseItsTarget(string safeTarget, Scenes target, bool resetGameMode, string expected)
    {
        using var game = new GameTestHost();
        // The 0.4 is a recognisable duration, looked for below in the transition handler to show
        // that the button took it from the settings.
        game.BootToFirstScene(new OrvanSettingsData { transition_duration = 0.4f });
        AnalyticsManager.game_mode = 3;
        var button = new SceneObject("Go").AddComponent<GoToSceneButton>();
        button.safeTarget = safeTarget;
        button.target = target;
        button.resetGameMode = resetGameMode;

        button.OnPointerClick(new PointerEventData(null));

        // Read straight after the click with no frame in between, so this checks the requested
        // target and not a finished scene change.
        Assert.Equal(expected, SceneLoaderBase.GetTargetSceneName());
        Assert.Equal(0.4f, SceneLoaderBase.GetTransitionHandler()!.fade_in_duration);
        Assert.Equal(resetGameMode ? 0 : 3, AnalyticsManager.game_mode);
    }

    [Fact]
    public void TheMapMenuBindingPointsItsButtonBeforeTheFirstFrame()
    {
        using var game = new GameTestHost();
        var target = new SceneObject("Binding");
        var button = target.AddComponent<GoToSceneButton>();
        var binding = target.AddComponent<MapMenuTransition>();
        // The fields are filled after AddComponent has returned, so the binding cannot copy them
        // while it is being added. It has to do so during the first frame, turning the enum value
        // into its name.
        binding.sceneButton = button;
        binding.nextScene = Scenes.Bathroom;

        game.Step();

        Assert.Equal("Bathroom", button.safeTarget);
    }

    /// <summary>
    /// The rows cover Android without and with an iOS override, which it ignores, and an iPhone
    /// that prefers it. The last two use schemes other than web ones and must open nothing.
    /// </summary>
    [Theory]
    [InlineData(AppPlatform.Android, "https://a.example/", "", "https://a.example/")]
    [InlineData(AppPlatform.IPhonePlayer, "https://a.example/", "https://ios.example/", "https://ios.example/")]
    [InlineData(AppPlatform.Android, "https://a.example/", "https://ios.example/", "https://a.example/")]
    [InlineData(AppPlatform.Android, "file:///etc/passwd", "", null)]
    [InlineData(AppPlatform.Android, "javascript:alert(1)", "", null)]
    public void ALinkButtonOpensOnlyWebAddresses(AppPlatform platform, string url, string iosUrl, string? expected)
    {
        using var game = new GameTestHost();
        var opened = new List<string>();
        // Replacing the opener records the address instead of starting a browser.
        AppInfo.WebPageOpener = address => opened.Add(address.AbsoluteUri);
        AppInfo.Platform = platform;
        var link = new SceneObject("Link").AddComponent<OpenURL>();
        link.URL = url;
        link.overrideForIOS = iosUrl;

        link.OnPointerClick(new PointerEventData(null));

        // A null expectation means that the opener was not called at all, not that it was called
        // with null.
        Assert.Equal(expected is null ? Array.Empty<string>() : new[] { expected }, opened);
    }

    /// <summary>
    /// Platform and terms flag together choose one of four addresses. All four differ, so a wrong
    /// choice on either axis shows.
    /// </summary>
    [Theory]
    [InlineData(AppPlatform.Android, false, "https://p.example/android")]
    [InlineData(AppPlatform.Android, true, "https://t.example/android")]
    [InlineData(AppPlatform.IPhonePlayer, false, "https://p.example/ios")]
    [InlineData(AppPlatform.IPhonePlayer, true, "https://t.example/ios")]
    public void APolicyButtonOpensThePlatformsAddress(AppPlatform platform, bool terms, string expected)
    {
        using var game = new GameTestHost();
        OrvanSettings.Use(new OrvanSettingsData
        {
            android_policy_url = "https://p.example/android",
            ios_policy_url = "https://p.example/ios",
            android_terms_url = "https://t.example/android",
            ios_terms_url = "https://t.example/ios",
        });
        var opened = new List<string>();
        AppInfo.WebPageOpener = address => opened.Add(address.AbsoluteUri);
        AppInfo.Platform = platform;
        var link = new SceneObject("Policy").AddComponent<OpenPolicyURL>();
        link.openTermsOfUse = terms;

        link.OnPointerClick(new PointerEventData(null));

        Assert.Equal(new[] { expected }, opened);
    }

    [Fact]
    public void APolicyButtonWithoutAnAddressHidesItself()
    {
        using var game = new GameTestHost();
        OrvanSettings.Use(new OrvanSettingsData { android_policy_url = string.Empty });
        var link = new SceneObject("Policy").AddComponent<OpenPolicyURL>();

        game.Step();

        // No click is needed: one frame is enough. ActiveSelf is the object's own flag, so the
        // button turned itself off rather than being hidden by a parent.
        Assert.False(link.Object.ActiveSelf);
    }

    /// <summary>
    /// Builds a canvas, a panel stretched over it and a centred 200 by 100 button, and returns the
    /// button with a list that fills as clicks arrive. The panel in between gives a test a parent
    /// on which to put a group.
    /// </summary>
    private static (SceneObject Button, List<PointerEventData> Clicks) TappableHandler()
    {
        ScreenInfo.Width = 800;
        ScreenInfo.Height = 600;
        var canvas = CanvasConstructor.CreateCanvas("Canvas", CanvasRenderMode.ScreenSpaceOverlay, 0);
        var panel = new SceneObject("Panel");
        panel.Transform.SetParent(canvas.Transform, false);
        RectTransform.Ensure(panel).Stretch();
        var button = new SceneObject("Button");
        button.Transform.SetParent(panel.Transform, false);
        var half = new Vector2(0.5f, 0.5f);
        RectTransform.Ensure(button).Set(half, half, half, Vector2.Zero, new Vector2(200f, 100f));
        // The image gives the raycaster a graphic to hit; without one the tap would find nothing
        // at this place.
        button.AddComponent<Image>();
        button.AddComponent<Button>();
        var clicks = new List<PointerEventData>();
        button.AddComponent<PointerClickHandler>().OnClick(clicks.Add);
        return (button, clicks);
    }

    /// <summary>
    /// Runs a frame before measuring, so the tap uses the laid-out position, and several after it,
    /// so the whole tap is handled before the caller counts clicks.
    /// </summary>
    private static void TapOn(GameTestHost game, SceneObject target)
    {
        game.Step();
        var centre = RectTransform.Of(target)!.GetScreenRect().Center;
        game.Input.Tap(centre);
        game.Step(4);
    }

    /// <summary>
    /// Adds the Button before the widget and activates the object last, so the widget's button
    /// field is filled when this returns. Fields the caller sets on the result come after
    /// activation.
    /// </summary>
    private static T Widget<T>(string name) where T : ButtonClickHandler, new()
    {
        var target = new SceneObject(name);
        target.SetActive(false);
        target.AddComponent<Button>();
        var widget = target.AddComponent<T>();
        target.SetActive(true);
        return widget;
    }

    /// <summary>
    /// Makes the protected change hook visible by recording each value it receives, in order.
    /// </summary>
    private sealed class ToggleProbe : ToggleButton
    {
        public List<bool> Values { get; } = new();

        protected override void OnValueChanged(bool isOn) => Values.Add(isOn);
    }
}
