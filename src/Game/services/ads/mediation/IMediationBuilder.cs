namespace Storyhouses;

/// <summary>Builds a mediation manager from the SDK's project configuration and the caller's choices.</summary>
public interface IMediationBuilder
{
    /// <summary>The kinds the configuration allows.</summary>
    AdTypeFlags AllowedKinds { get; }

    /// <summary>The banner size the configuration asks for; 0 lets the SDK make no banner of its own.</summary>
    int BannerSize { get; set; }

    int ManagersCount { get; }

    /// <summary>The configuration's test-ads switch.</summary>
    bool TestAds { get; }

    string GetManagerId(int index);

    IMediationBuilder WithEnabledKinds(AdTypeFlags kinds);

    IMediationBuilder WithMediationExtras(string key, string value);

    IMediationBuilder WithManagerId(string id);

    /// <summary>A new manager; throws <see cref="NotSupportedException"/> on a platform the SDK does not run on.</summary>
    IAdsMediation Initialize();
}
