/*
 * Checks the static ad state that AdsInterop keeps: the full-screen and mute flags, the mask of
 * enabled ad kinds with its copy in Preferences, and the rule for an additional ad. That state is
 * shared by the whole process, so each test opens a GameTestHost before touching it and counts on
 * starting from the defaults. The mask tests write a preference key, call InitAndGetAd with the
 * supported and minimum kinds, then compare the result with the stored value and the events
 * raised.
 */
using Engine;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.Services;

public class AdsInteropTests
{
    [Fact]
    public void EveryWriteOfTheFullScreenFlagRaisesItsEvent()
    {
        using var game = new GameTestHost();
        var seen = new List<bool>();
        AdsInterop.OnFullscreenAdVisibilityChanged += seen.Add;

        // Each value is written twice because this setter does not compare with the old value:
        // four writes give four events, repeats included.
        AdsInterop.isFullscreenAdVisible = true;
        AdsInterop.isFullscreenAdVisible = true;
        AdsInterop.isFullscreenAdVisible = false;
        AdsInterop.isFullscreenAdVisible = false;

        Assert.Equal(new[] { true, true, false, false }, seen);
        Assert.False(AdsInterop.isFullscreenAdVisible);
    }

    [Fact]
    public void TheMuteFlagRaisesItsEventOnlyWhenItChanges()
    {
        using var game = new GameTestHost();
        var seen = new List<bool>();
        AdsInterop.OnMuteSoundsChanged += seen.Add;

        // The flag starts as false, so this write is no change and raises nothing. The second true
        // is dropped too, which leaves two events from four writes.
        AdsInterop.muteSounds = false;
        AdsInterop.muteSounds = true;
        AdsInterop.muteSounds = true;
        AdsInterop.muteSounds = false;

        Assert.Equal(new[] { true, false }, seen);
    }

    [Fact]
    public void TheFirstUseEnablesEverythingWithoutPersistingAndTheSdkKindsNarrowItPersistently()
    {
        using var game = new GameTestHost();
        var changes = new List<AdTypeFlags>();
        AdsInterop.OnEnabledAdsChanged += changes.Add;

        Assert.Equal(AdTypeFlags.Everything, AdsInterop.enabledAds);
        // Reading the mask must not store it. This has to be checked before InitAndGetAd, which
        // writes the key.
        Assert.False(Preferences.HasKey(AdsInterop.enabledAdTypesInPrefs));

        // A stored 0 in the earlier key does not disable ads, yet the key must still be gone after
        // InitAndGetAd.
        Preferences.SetInt(AdsInterop.deprecatedAdStateInPrefs, 0);
        var result = AdsInterop.InitAndGetAd(AdTypeFlags.Small | AdTypeFlags.Interstitial, AdTypeFlags.None);

        Assert.Equal(AdTypeFlags.Small | AdTypeFlags.Interstitial, result);
        Assert.Equal(result, AdsInterop.enabledAds);
        Assert.Equal((int)result, Preferences.GetInt(AdsInterop.enabledAdTypesInPrefs));
        Assert.False(Preferences.HasKey(AdsInterop.deprecatedAdStateInPrefs));
        Assert.Equal(new[] { result }, changes);
    }

    /// <summary>
    /// The result is the stored mask cut to the supported kinds, plus the minimum. A stored Small
    /// also brings MediumRectangle, but only if that is supported, as rows one and two show. In the
    /// last row Native is dropped as unsupported, while Rewarded is added although it is not in the
    /// supported mask.
    /// </summary>
    [Theory]
    [InlineData(AdTypeFlags.Small, AdTypeFlags.Everything, AdTypeFlags.None, AdTypeFlags.Small | AdTypeFlags.MediumRectangle)]
    [InlineData(AdTypeFlags.Small, AdTypeFlags.Small | AdTypeFlags.Interstitial, AdTypeFlags.None, AdTypeFlags.Small)]
    [InlineData(AdTypeFlags.None, AdTypeFlags.Everything, AdTypeFlags.Rewarded, AdTypeFlags.Rewarded)]
    [InlineData(AdTypeFlags.Interstitial | AdTypeFlags.Native, AdTypeFlags.Interstitial, AdTypeFlags.Rewarded, AdTypeFlags.Interstitial | AdTypeFlags.Rewarded)]
    public void AStoredMaskIsFilteredBySupportedAndMinimumKinds(AdTypeFlags stored, AdTypeFlags supported, AdTypeFlags minimum, AdTypeFlags expected)
    {
        using var game = new GameTestHost();
        Preferences.SetInt(AdsInterop.enabledAdTypesInPrefs, (int)stored);

        Assert.Equal(expected, AdsInterop.InitAndGetAd(supported, minimum));
        Assert.Equal((supported, minimum), (AdsInterop.supportedAds, AdsInterop.minimumAds));
    }

    [Fact]
    public void TheEarlierDisabledKeyLeavesOnlyTheMinimum()
    {
        using var game = new GameTestHost();
        // A 1 here means ads were disabled, so of all the supported kinds only the minimum,
        // Rewarded, is left.
        Preferences.SetInt(AdsInterop.deprecatedAdStateInPrefs, 1);

        Assert.Equal(AdTypeFlags.Rewarded, AdsInterop.InitAndGetAd(AdTypeFlags.Everything, AdTypeFlags.Rewarded));
        Assert.False(Preferences.HasKey(AdsInterop.deprecatedAdStateInPrefs));
    }

    [Fact]
    public void SettingTheSameFilteredMaskChangesNothing()
    {
        using var game = new GameTestHost();
        AdsInterop.InitAndGetAd(AdTypeFlags.Small, AdTypeFlags.None);
        var changes = 0;
        AdsInterop.OnEnabledAdsChanged += _ => changes++;
        // With the key removed, any later save would show. Everything is filtered to Small, which
        // equals the current mask, so the setter neither saves nor raises the event.
        Preferences.DeleteKey(AdsInterop.enabledAdTypesInPrefs);

        AdsInterop.enabledAds = AdTypeFlags.Everything;

        Assert.Equal(AdTypeFlags.Small, AdsInterop.enabledAds);
        Assert.Equal(0, changes);
        Assert.False(Preferences.HasKey(AdsInterop.enabledAdTypesInPrefs));
    }

    /// <summary>
    /// Both conditions are needed: Everything fails on Linux because of the platform, and Small
    /// fails on Android because it lacks Interstitial.
    /// </summary>
    [Theory]
    [InlineData(AppPlatform.Android, AdTypeFlags.Interstitial, true)]
    [InlineData(AppPlatform.IPhonePlayer, AdTypeFlags.Everything, true)]
    [InlineData(AppPlatform.LinuxPlayer, AdTypeFlags.Everything, false)]
    [InlineData(AppPlatform.Android, AdTypeFlags.Small, false)]
    public void AnAdditionalAdNeedsTheInterstitialKindOnAMobilePlatform(AppPlatform platform, AdTypeFlags supported, bool expected)
    {
        using var game = new GameTestHost();
        AppInfo.Platform = platform;
        AdsInterop.InitAndGetAd(supported, AdTypeFlags.None);

        Assert.Equal(expected, AdsInterop.AllowAdditionalAd);
    }
}
