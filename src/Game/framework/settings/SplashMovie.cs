using Engine;

namespace Storyhouses;

/// <summary>The splash step before the first scene; reading its path is the start-up's first use of the settings.</summary>
public static class SplashMovie
{
    public static void Play()
    {
        var path = OrvanSettings.settings.splash_video_path;
        if (!string.IsNullOrEmpty(path))
        {
            Log.Info("SplashMovie: the splash video " + path + " is skipped until video playback exists.");
        }
    }
}
