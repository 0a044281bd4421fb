/*
 * Checks which callbacks the ads manager raises for full-screen ads, in what order, and when the
 * full-screen flag drops again. Each test calls Boot, which starts the game on a fake mediation
 * and subscribes to the manager's events, so that callbacks append words to one shared list. The
 * test then requests an ad, ends it by hand through the fake manager and compares the list with
 * the expected sequence. Some callbacks wait for a frame, so checks made before and after
 * game.Step are part of what is tested.
 */
using Engine;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.Services.Ads;

/// <summary>The order of the ads manager's callbacks and the full-screen flag, on a mediation the test drives.</summary>
public sealed class AdsCallbackTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case has its own host
    /// and its own list.
    /// </summary>
    private readonly GameTestHost game = new();
    /// <summary>
    /// Filled by the handlers from Boot and by the success and fail callbacks of the requests;
    /// tests clear it once the entries of their set-up steps are no longer wanted.
    /// </summary>
    private readonly List<string> order = new();

    public enum Ending
    {
        CompletedThenClosed,
        ClosedEarly,
        FailedToShow,
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void ARewardedRequestWithRewardedAdsOffSucceedsInTheNextFrame()
    {
        // Rewarded is missing from the allowed kinds, so the request is granted without an ad: the
        // callbacks come, but Shown stays empty.
        var sdk = Boot(new FakeMediationSdk { AllowedKinds = AdTypeFlags.Small | AdTypeFlags.Interstitial });

        Assert.True(AdsManager.ShowRewardedAd(() => order.Add("success"), () => order.Add("fail")));
        // Nothing may fire inside the call itself; the caller gets its result one frame later.
        Assert.Empty(order);
        game.Step();

        Assert.Equal(new[] { "success", "complete", "rewarded closed", "flag False" }, order);
        Assert.Empty(sdk.Main.Shown);
    }

    [Theory]
    [InlineData(Ending.CompletedThenClosed, "success")]
    [InlineData(Ending.ClosedEarly, "fail")]
    [InlineData(Ending.FailedToShow, "fail")]
    public void ExactlyOneOfTheRewardedCallbacksFiresForItsAd(Ending ending, string fired)
    {
        var sdk = Boot();
        var manager = sdk.Main;
        Assert.True(AdsManager.ShowRewardedAd(() => order.Add("success"), () => order.Add("fail")));
        Assert.Equal(new[] { AdKind.Rewarded }, manager.Shown);
        Assert.True(AdsInterop.isFullscreenAdVisible);
        // Creating the manager has already restarted the interval, so only the difference from
        // this count belongs to the ad.
        var restarts = sdk.FakeSettings.IntervalRestarts;

        switch (ending)
        {
            case Ending.CompletedThenClosed:
                manager.Complete();
                manager.Close(AdKind.Rewarded);
                break;
            case Ending.ClosedEarly:
                manager.Close(AdKind.Rewarded);
                break;
            case Ending.FailedToShow:
                manager.FailToShow(AdKind.Rewarded, "no fill");
                break;
        }

        // The extra frames give a wrongly repeated or late callback time to show up before the
        // counts are checked.
        game.Step(3);
        Assert.Equal(1, order.Count(o => o == fired));
        Assert.Equal(1, order.Count(o => o is "success" or "fail"));
        Assert.Equal(ending == Ending.CompletedThenClosed, order.Contains("complete"));
        Assert.Contains("rewarded closed", order);
        Assert.False(AdsInterop.isFullscreenAdVisible);
        // A closed ad restarts the interstitial interval, whether or not it was completed; an ad
        // that failed to show does not.
        Assert.Equal(ending == Ending.FailedToShow ? 0 : 1, sdk.FakeSettings.IntervalRestarts - restarts);
        Assert.Equal(ending == Ending.FailedToShow ? 1 : 0, game.CountLogged(AdsManager.Tag + "Rewarded Ad Failed to Show: no fill"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ARewardedRequestDuringAnInterstitialFailsOnceWhenTheInterstitialHasGone(bool failsToShow)
    {
        var manager = Boot().Main;
        AdsManager.ShowInterstitial();
        order.Clear();

        Assert.False(AdsManager.ShowRewardedAd(() => order.Add("success"), () => order.Add("fail")));
        Assert.Equal(new[] { AdKind.Interstitial }, manager.Shown);
        // The refusal is not reported in the next frame: the fail callback is held until the
        // interstitial has gone.
        game.Step(2);
        Assert.Empty(order);

        if (failsToShow)
        {
            manager.FailToShow(AdKind.Interstitial, "no fill");
        }
        else
        {
            manager.Close(AdKind.Interstitial);
        }

        // The two ends differ in order: after a failure the flag drops and the held fail fires
        // before the close event, while after a normal close the event comes first.
        Assert.Equal(failsToShow ? new[] { "flag False", "fail", "interstitial closed" } : new[] { "interstitial closed", "flag False", "fail" }, order);
        order.Clear();
        // This request brings no callbacks of its own, so a success or fail in the list could only
        // come from the earlier, already answered request.
        AdsManager.ShowRewardedVideoAd();
        manager.Complete();
        manager.Close(AdKind.Rewarded);
        game.Step(2);
        Assert.DoesNotContain("fail", order);
        Assert.DoesNotContain("success", order);
    }

    [Fact]
    public void AnInterstitialThatIsNotReadyReportsItsCloseInTheNextFrame()
    {
        var manager = Boot().Main;
        // With no ad ready, the show still has to end in a close event, or code waiting for the
        // interstitial would never go on.
        manager.Ready = false;

        AdsManager.ShowInterstitial();
        Assert.Empty(order);
        game.Step();

        Assert.Equal(new[] { "interstitial closed", "flag False" }, order);
        Assert.Empty(manager.Shown);
    }

    [Fact]
    public void ShowsRefusedOverAnAdOnScreenLeaveItsFlagAndItsCallbacksAlone()
    {
        var manager = Boot().Main;
        Assert.True(AdsManager.ShowRewardedAd(() => order.Add("success"), () => order.Add("fail")));
        order.Clear();

        AdsManager.ShowInterstitial();
        Assert.False(AdsManager.ShowRewardedVideoAd());
        Assert.False(ManagerGoogle.ShowInterstitial(false, true));
        game.Step(3);

        Assert.Empty(order);
        Assert.True(AdsInterop.isFullscreenAdVisible);
        Assert.Equal(new[] { AdKind.Rewarded }, manager.Shown);
        // Two of the three refused calls are interstitial shows, one through AdsManager and one
        // through ManagerGoogle; the rewarded one is not counted under this text.
        Assert.Equal(2, game.CountLogged(AdsManager.Tag + "Show Interstitial failed: Fullscreen Ad already visible"));

        manager.Complete();
        manager.Close(AdKind.Rewarded);
        Assert.Equal(new[] { "success", "complete", "rewarded closed", "flag False" }, order);
    }

    [Fact]
    public void ShowingTheBannerKindLeavesTheFullScreenFlagAlone()
    {
        Boot();

        Assert.True(AdsManager.Show(AdKind.Banner));
        game.Step();

        Assert.DoesNotContain(order, o => o.StartsWith("flag", StringComparison.Ordinal));
        Assert.False(AdsInterop.isFullscreenAdVisible);
    }

    /// <summary>
    /// The creative is added in brackets only when there is one: "c-7" gives HouseCards(c-7), an
    /// empty creative gives the bare network name.
    /// </summary>
    [Theory]
    [InlineData(AdKind.Interstitial, "c-7", "HouseCards(c-7)")]
    [InlineData(AdKind.Rewarded, "", "HouseCards")]
    public void AnOpenedAdRecordsItsNetworkAndCreativeUnderItsKind(AdKind kind, string creative, string recorded)
    {
        var manager = Boot().Main;
        AdsManager.Show(kind);

        manager.Open(new AdMetadata(kind, "HouseCards", creative));

        Assert.Equal(recorded, Preferences.GetString("LastActiveNetwork" + kind));
        Assert.Equal(recorded, AdsManager.GetInfoLastActiveAd(kind));
        // The preference is set at once, but writing it out is queued for the next frame.
        Assert.True(NextFrameCall.Contains(Preferences.Save));
    }

    private FakeMediationSdk Boot(FakeMediationSdk? sdk = null)
    {
        // Handlers are added after the boot, so the list starts with what the test itself causes.
        sdk = game.BootWithAds(Scenes.Bathroom, sdk);
        AdsManager.OnRewardedComplete += () => order.Add("complete");
        AdsManager.OnRewardedClosed += () => order.Add("rewarded closed");
        AdsManager.OnInterstitialClosed += () => order.Add("interstitial closed");
        AdsInterop.OnFullscreenAdVisibilityChanged += visible => order.Add("flag " + visible);
        return sdk;
    }
}
