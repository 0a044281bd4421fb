using Engine;

namespace Storyhouses;

/// <summary>Installs the game into a runtime: its scenes and its start-up hooks.</summary>
public static class GameSetup
{
    public static void Install(Runtime runtime)
    {
        SceneCatalog.RegisterAll(runtime.Scenes);

        var startup = runtime.Startup;
        startup.AddBeforeFirstScene("SplashMovie.Play", SplashMovie.Play);
        startup.AddBeforeFirstScene("NextFrameCall.Prepare", NextFrameCall.Prepare);

        startup.AddAfterFirstScene("InitLocalization.Init", InitLocalization.Init);
        startup.AddAfterFirstScene("AnalyticsManager.Start", AnalyticsManager.Start);
        startup.AddAfterFirstScene("AnalyticsBridge.Subscribe", AnalyticsBridge.Subscribe);
    }
}
