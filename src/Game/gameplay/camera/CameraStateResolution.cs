using System.Globalization;
using Engine;

namespace Storyhouses;

/// <summary>
/// Stands for one screen aspect (<see cref="width"/> by <see cref="height"/>). Once before its first frame it measures
/// the screen and, on a match, announces the aspect to every adapter; adapters subscribe while enabled when their own
/// aspect matches the screen.
/// </summary>
public class CameraStateResolution : Behaviour
{
    public float width;
    public float height;
    public double resoluton;

    static CameraStateResolution()
    {
        Runtime.Replaced += () => OnResolution_ = null;
    }

    public delegate void Resolution_();

    public static event Resolution_? OnResolution_;

    /// <summary>What an adapter does when the screen has its aspect; nothing for the plain announcer.</summary>
    protected virtual Resolution_? Adaptation => null;

    protected override void OnEnable()
    {
        if (Adaptation is { } adaptation && MatchesScreen())
        {
            OnResolution_ += adaptation;
        }
    }

    protected override void OnDisable()
    {
        if (Adaptation is { } adaptation)
        {
            OnResolution_ -= adaptation;
        }
    }

    protected override void OnStart()
    {
        ScreenInfo.VSyncCount = 0;
        if (MatchesScreen())
        {
            Log.Info(string.Create(CultureInfo.InvariantCulture, $"{width}:{height}"));
            OnResolution_?.Invoke();
        }
    }

    /// <summary>Measures the screen into <see cref="resoluton"/>; both aspects are compared rounded to 2 decimals.</summary>
    private bool MatchesScreen()
    {
        resoluton = Math.Round((double)ScreenInfo.Width / ScreenInfo.Height, 2);
        return resoluton == Math.Round((double)width / height, 2);
    }
}
