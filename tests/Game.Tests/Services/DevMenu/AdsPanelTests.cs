/*
 * Tests the ads panel of the hidden menu, from the text fields of one AdFormat up to the whole
 * panel opened over a FakeMediationSdk. Format builds a lone AdFormat whose handlers are called by
 * hand. The panel tests install the fake first, then open the panel, press its buttons and let the
 * fake report what an ad did. Closing matters as much as opening, because the panel changes the
 * SDK's interstitial interval while it is open and keeps itself in a static instance.
 */
using System.Numerics;
using System.Text;
using Engine;
using Engine.UI;
using Game.Tests.Services.Ads;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.Services.DevMenu;

public sealed class AdsPanelTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each one gets its own host,
    /// and Dispose ends it.
    /// </summary>
    private readonly GameTestHost game = new();
    /// <summary>
    /// Filled by Content, so it is null until a test has built a canvas.
    /// </summary>
    private RectTransform? view;

    public AdsPanelTests()
    {
        ScreenInfo.Width = 1280;
        ScreenInfo.Height = 720;
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// An empty expected text means the events left that field untouched. A rewarded ad is judged
    /// when it closes: completed before closed gives "Reward received", closed alone fails, and a
    /// shown in between forgets the earlier completion, so that case fails too.
    /// </summary>
    [Theory]
    [InlineData(AdKind.Interstitial, "loaded", "Ready", "")]
    [InlineData(AdKind.Interstitial, "loadFailed", "Failed: no fill", "")]
    [InlineData(AdKind.Interstitial, "shown", "", "Visible")]
    [InlineData(AdKind.Interstitial, "showFailed", "", "Show failed: busy")]
    [InlineData(AdKind.Interstitial, "clicked", "", "Clicked")]
    [InlineData(AdKind.Interstitial, "closed", "", "Completed")]
    [InlineData(AdKind.Banner, "closed", "", "Completed")]
    [InlineData(AdKind.Rewarded, "completed", "", "Completed")]
    [InlineData(AdKind.Rewarded, "closed", "", "Reward failed")]
    [InlineData(AdKind.Rewarded, "completed closed", "", "Reward received")]
    [InlineData(AdKind.Rewarded, "completed shown closed", "", "Reward failed")]
    public void EachEventWritesItsFormatsFields(AdKind kind, string events, string ready, string status)
    {
        var format = Format(kind);
        var handlers = new Dictionary<string, Action>
        {
            ["loaded"] = format.OnLoaded,
            ["loadFailed"] = () => format.OnLoadFailed("no fill"),
            ["shown"] = format.OnShown,
            ["showFailed"] = () => format.OnShowFailed("busy"),
            ["clicked"] = format.OnClick,
            ["completed"] = format.OnCompleted,
            ["closed"] = format.OnClosed,
        };

        foreach (var happening in events.Split(' '))
        {
            // The handlers run in the order written in the row, which the rewarded cases depend
            // on.
            handlers[happening]();
        }

        Assert.Equal((ready, status), (format.adReadyInfo!.Content, format.adStatus!.Content));
    }

    /// <summary>
    /// With no creative the brackets are left out as well, instead of standing empty.
    /// </summary>
    [Theory]
    [InlineData("banner-3", "Last Banner: HouseCards(banner-3)")]
    [InlineData("", "Last Banner: HouseCards")]
    public void APresentedBannerNamesItsNetworkAndCreative(string creative, string line)
    {
        var format = Format(AdKind.Banner);

        format.OnShown(new AdMetadata(AdKind.Banner, "HouseCards", creative));

        Assert.Equal(("Visible", line), (format.adStatus!.Content, format.lastAdNetwork!.Text));
    }

    [Fact]
    public void TheInformationLineTellsTheSdksSettings()
    {
        var sdk = FakeMediationSdk.Install();
        // Only the interval is set here. The other values in the expected line come from the
        // fake's defaults, so changing those breaks this test.
        sdk.FakeSettings.InterstitialInterval = 90;
        var info = new StringBuilder();

        HiddenMenuAdsExtension.AddAdsInfo(info);

        Assert.Equal("Fake: <b>0</b>|Audience:<b>Children</b>|Inter delay:<b>90</b>|Banner refresh:<b>30</b>|Consent:<b>Undefined</b>\n", info.ToString());
    }

    [Fact]
    public void WhileThePanelIsOpenInterstitialsHaveNoIntervalAndClosingGivesItBack()
    {
        var sdk = Start();
        sdk.FakeSettings.InterstitialInterval = 90;
        // Read before the panel opens, so the check below allows exactly one restart over opening
        // and closing together.
        var restarts = sdk.FakeSettings.IntervalRestarts;

        OpenPanel();
        Assert.Equal(0, sdk.FakeSettings.InterstitialInterval);

        HiddenMenuAdsExtension.OnClosedMenu();
        Assert.Equal(90, sdk.FakeSettings.InterstitialInterval);
        Assert.Equal(restarts + 1, sdk.FakeSettings.IntervalRestarts);
        Assert.Null(HiddenMenuAdsExtension.instance);
    }

    [Fact]
    public void APanelWhoseBuildFailedBeforeReadingTheIntervalLeavesItAlone()
    {
        // Without manager ids the build throws before the panel has read the interval. Closing
        // must then not write back a value it never saved, or the 90 would be lost.
        var sdk = FakeMediationSdk.Install(new FakeMediationSdk { ManagerIds = [] });
        sdk.FakeSettings.InterstitialInterval = 90;

        Assert.ThrowsAny<Exception>(() => HiddenMenuAdsExtension.OnCreateMenu(Content(), 0f));
        HiddenMenuAdsExtension.OnClosedMenu();

        Assert.Equal(90, sdk.FakeSettings.InterstitialInterval);
    }

    [Fact]
    public void WithoutABannerViewTheBannerCountsAsBottomCentreAndTheMenuLeavesTheBottomFree()
    {
        FakeMediationSdk.Install();

        var panel = OpenPanel();

        Assert.True(panel.bannerDownToggle!.IsOn);
        // The view starts at 0.17 of the height instead of 0, which keeps the strip at the bottom
        // clear for the banner.
        Assert.Equal((0.17f, 1f), (view!.AnchorMin.Y, view.AnchorMax.Y));
    }

    /// <summary>
    /// Only the edge changes and the horizontal place stays: TopRight goes to BottomRight. A banner
    /// already on the wanted edge does not move.
    /// </summary>
    [Theory]
    [InlineData(BannerPosition.TopRight, true, BannerPosition.BottomRight)]
    [InlineData(BannerPosition.BottomLeft, false, BannerPosition.TopLeft)]
    [InlineData(BannerPosition.BottomRight, true, BannerPosition.BottomRight)]
    [InlineData(BannerPosition.TopCenter, false, BannerPosition.TopCenter)]
    public void TheEdgeToggleMovesTheBannerToTheSamePlaceOnTheOtherEdge(BannerPosition start, bool toBottom, BannerPosition end)
    {
        var sdk = Start();
        sdk.Main.Banner.Position = start;
        var panel = OpenPanel();

        panel.ChangeBannerSide(null!, toBottom);

        Assert.Equal(end, sdk.Main.Banner.Position);
        // Relies on the order of BannerPosition, where values above 2 are the bottom places.
        Assert.Equal((int)end > 2 ? 0.17f : 0f, view!.AnchorMin.Y);
    }

    [Theory]
    [InlineData(true, "Reward received", "Last Rewarded: Success HouseCards(rewarded-1)")]
    [InlineData(false, "Reward failed", "Last Rewarded: Fail HouseCards(rewarded-1)")]
    public void TheRewardedButtonTellsTheResultAndTheNetworkItLastSaved(bool completes, string status, string line)
    {
        var sdk = Start();
        var panel = OpenPanel();

        MenuRig.Button(panel.baseObject, "Rewarded").OnClick.Invoke();
        // Opening with metadata is what supplies the network and creative that the result line
        // names later.
        sdk.Main.Open(new AdMetadata(AdKind.Rewarded, "HouseCards", "rewarded-1"));
        if (completes)
        {
            sdk.Main.Complete();
        }

        sdk.Main.Close(AdKind.Rewarded);
        // The result is read after one more step, unlike in the interstitial test, which reads its
        // fields straight after Close.
        game.Step();

        var rewarded = panel.adFormats[(int)AdKind.Rewarded];
        Assert.Equal((status, line), (rewarded.adStatus!.Content, rewarded.lastAdNetwork!.Text));
    }

    [Fact]
    public void WithNoNetworkSavedTheRewardedLineStillHasANetworkPart()
    {
        var sdk = Start();
        var panel = OpenPanel();
        var rewarded = panel.adFormats[(int)AdKind.Rewarded];
        Assert.Equal("Last Rewarded information not found", rewarded.lastAdNetwork!.Text);

        MenuRig.Button(panel.baseObject, "Rewarded").OnClick.Invoke();
        // Closed without Open, so no network was ever saved. The line keeps its form with an empty
        // network part, which is why the expected text ends in a blank.
        sdk.Main.Close(AdKind.Rewarded);
        game.Step();

        Assert.Equal("Last Rewarded: Fail ", rewarded.lastAdNetwork.Text);
    }

    [Fact]
    public void TheInterstitialButtonShowsOneAndItsCloseUpdatesTheLastNetwork()
    {
        var sdk = Start();
        var panel = OpenPanel();
        var interstitial = panel.adFormats[(int)AdKind.Interstitial];

        MenuRig.Button(panel.baseObject, "Interstitial").OnClick.Invoke();
        // Read before the fake reports anything more, since closing replaces this text with
        // "Completed".
        Assert.Equal("Visible", interstitial.adStatus!.Content);
        sdk.Main.Open(new AdMetadata(AdKind.Interstitial, "HouseCards", "interstitial-2"));
        sdk.Main.Close(AdKind.Interstitial);

        Assert.Equal(new[] { AdKind.Interstitial }, sdk.Main.Shown);
        Assert.Equal(("Completed", "Last Interstitial: HouseCards(interstitial-2)"), (interstitial.adStatus.Content, interstitial.lastAdNetwork!.Text));
    }

    [Fact]
    public void EveryOpeningOfThePanelAndEveryDebuggerOfTheFirstManagerUseOneManager()
    {
        var sdk = Start();
        // Counted after Start has made the ads manager's own managers, so the one extra manager
        // below is the panel's. It has to outlive closing and serve the second opening.
        var before = sdk.Managers.Count;

        var first = OpenPanel();
        MenuRig.Button(first.baseObject, "Open Debugger 0").OnClick.Invoke();
        HiddenMenuAdsExtension.OnClosedMenu();
        var second = OpenPanel();
        MenuRig.Button(second.baseObject, "Open Debugger 0").OnClick.Invoke();
        HiddenMenuAdsExtension.OnClosedMenu();

        Assert.Equal(before + 1, sdk.Managers.Count);
        Assert.Same(first.adManager, second.adManager);
        // The newest manager received both debugger openings, one from each panel.
        Assert.Equal(2, sdk.Managers[^1].DebuggerOpenings);
    }

    /// <summary>The fake mediation installed and the ads manager's managers made at once, test ads on.</summary>
    private static FakeMediationSdk Start()
    {
        var sdk = FakeMediationSdk.Install(new FakeMediationSdk { TestAds = true });
        AdsManager.CreateManager();
        return sdk;
    }

    private HiddenMenuAdsExtension OpenPanel()
    {
        HiddenMenuAdsExtension.OnCreateMenu(Content(), 0f);
        // OnCreateMenu returns nothing used here; the panel is reached through the static instance
        // it sets, which OnClosedMenu clears again.
        return HiddenMenuAdsExtension.instance!;
    }

    /// <summary>A menu's scrolling content on a simple canvas.</summary>
    private RectTransform Content()
    {
        var content = CanvasConstructor.AddRectView(CanvasConstructor.CreateSimpleCanvas(), 1000f, out var rectView);
        // Kept because the tests read the menu's anchors from this view, while the panel is built
        // into the content returned.
        view = rectView;
        return content;
    }

    /// <summary>
    /// Gives the handlers the three fields they write to, without a panel or an SDK behind them.
    /// </summary>
    private HiddenMenuAdsExtension.AdFormat Format(AdKind kind)
    {
        var parent = Content();
        return new HiddenMenuAdsExtension.AdFormat(kind)
        {
            adReadyInfo = CanvasConstructor.AddText(string.Empty, parent, 32f, 0f),
            adStatus = CanvasConstructor.AddText(string.Empty, parent, 32f, 32f),
            lastAdNetwork = CanvasConstructor.AddInputField(parent),
        };
    }
}
