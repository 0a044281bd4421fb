using Storyhouses;

namespace Game.Tests.Services.Ads;

/// <summary>
/// A mediation SDK the test drives: its first manager is <see cref="Main"/>, later ones are new; nothing happens by
/// itself, the test raises each callback.
/// </summary>
internal sealed class FakeMediationSdk : IMediationSdk
{
    public FakeMediationSettings FakeSettings { get; } = new();

    public FakeMediationManager Main { get; } = new();

    public List<FakeMediationManager> Managers { get; } = new();

    public List<FakeMediationBuilder> Builders { get; } = new();

    public AdTypeFlags AllowedKinds { get; init; } = AdTypeFlags.Small | AdTypeFlags.Interstitial | AdTypeFlags.Rewarded;

    public string[] ManagerIds { get; init; } = { "main" };

    public bool TestAds { get; init; }

    /// <summary>Initialising throws as an SDK does on an unsupported platform.</summary>
    public bool Unsupported { get; init; }

    public string Name => "Fake";

    public string Version => "0";

    public IMediationSettings Settings => FakeSettings;

    public IMediationBuilder CreateBuilder()
    {
        var builder = new FakeMediationBuilder(this);
        Builders.Add(builder);
        return builder;
    }

    public void ValidateIntegration()
    {
    }

    public bool HasScenePlacedBanner() => false;

    /// <summary>The test's installation: this SDK for the run, debug lines on.</summary>
    public static FakeMediationSdk Install(FakeMediationSdk? sdk = null)
    {
        sdk ??= new FakeMediationSdk();
        sdk.FakeSettings.DebugMode = true;
        AdsManager.sdk = sdk;
        return sdk;
    }
}
