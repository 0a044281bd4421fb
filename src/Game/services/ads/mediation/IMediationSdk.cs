namespace Storyhouses;

/// <summary>The ads-mediation SDK as the ads manager uses it: its settings, its manager builder and its checks.</summary>
public interface IMediationSdk
{
    string Name { get; }

    string Version { get; }

    IMediationSettings Settings { get; }

    /// <summary>A builder filled from the SDK's project configuration.</summary>
    IMediationBuilder CreateBuilder();

    /// <summary>Checks the integration and writes a short report to the log.</summary>
    void ValidateIntegration();

    /// <summary>Whether a scene holds the SDK's own banner component, which runs its own lifecycle.</summary>
    bool HasScenePlacedBanner();
}
