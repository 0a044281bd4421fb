using System.Collections;
using Engine;

namespace Storyhouses;

/// <summary>What the dialog's stars and buttons do: count the answer, open the store for a positive one, close.</summary>
public static partial class RateMeModule
{
    /// <summary>A positive star rates by itself after this many seconds of game time.</summary>
    public const float RateDelay = 1f;

    private static RoutineHandle? d_rate;

    /// <summary>A positive star (re)starts the delayed rating; a negative one leaves a pending rating to fire with its answer.</summary>
    public static void OnStarClicked(bool _positive, float x)
    {
        Start();
        positive = _positive;
        if (!_positive)
        {
            return;
        }

        CoroutineHandler.Stop(d_rate);
        d_rate = CoroutineHandler.Start(DelayedRate(), false);
    }

    public static void OnRateClicked()
    {
        Start();
        CoroutineHandler.Stop(d_rate);
        d_rate = null;
        if (positive)
        {
            positiveCount = Count(positive_var, positiveCount);
            RateApplication();
        }
        else
        {
            negativeCount = Count(negative_var, negativeCount);
        }

        ShowDialogue(false, false, true);
        OnCloseDialogue?.Invoke(positive);
    }

    /// <summary>The close button: after a positive star it rates; otherwise it counts a dismissal.</summary>
    public static void OnClosed()
    {
        Start();
        if (positive)
        {
            OnRateClicked();
            return;
        }

        closedCount = Count(closed_var, closedCount);
        ShowDialogue(false, false, true);
        OnCloseDialogue?.Invoke(false);
    }

    /// <summary>Opens this application's store link (store links are logged, not opened, on the desktop).</summary>
    public static void RateApplication()
    {
        var url = ConstSettings.GetApplicationMarketURL();
        if (url.Length < 2)
        {
            Log.Error("RateMeDialogue: package_name is empty");
            return;
        }

        Log.Info("RateMeDialogue: open URL=" + url);
        AppInfo.OpenUrl(url);
    }

    private static IEnumerator DelayedRate()
    {
        yield return new WaitSeconds(RateDelay);
        d_rate = null;
        OnRateClicked();
    }

    /// <summary>One more answer of a kind, stored at once: a phone may end the game without a clean quit.</summary>
    private static int Count(string key, int count)
    {
        Preferences.SetInt(key, count + 1);
        NextFrameCall.SavePrefs();
        return count + 1;
    }
}
