namespace Storyhouses;

/// <summary>The house ad the mediation shows when it has nothing else: a store listing handed to the main manager.</summary>
public static class LastPageAd
{
    /// <summary>Started by the ads manager once its main manager exists; the store listing is not read yet, so nothing is handed over.</summary>
    public static void Init()
    {
    }
}
