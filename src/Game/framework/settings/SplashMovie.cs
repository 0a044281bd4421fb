namespace Storyhouses;

/// <summary>The splash step before the first scene; reading its path is the start-up's first use of the settings.</summary>
public static class SplashMovie
{
    /// <summary>Plays the splash video the settings name, if any (see <see cref="SplashVideo"/>).</summary>
    public static void Play()
    {
        var path = OrvanSettings.settings.splash_video_path;
        if (!string.IsNullOrEmpty(path))
        {
            SplashVideo.Show(path);
        }
    }
}
