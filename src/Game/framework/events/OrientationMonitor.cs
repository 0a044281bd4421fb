/*
 * Raises an event when the screen switches between portrait and landscape, by comparing the
 * current orientation with the last recorded one on each update of a single agent. Subscribing
 * creates and enables that agent, and removing the last handler disables it again. A replaced
 * runtime drops the handlers.
 */
using Engine;

namespace Storyhouses;

/// <summary>Tells when the screen turns between portrait and landscape; only when both are allowed.</summary>
public class OrientationMonitor : AgentObject<OrientationMonitor>
{
    private static SafeEvent<Action>? changed;
    private static bool subscribed;
    private bool landscape;

    static OrientationMonitor()
    {
        Runtime.Replaced += () =>
        {
            changed = null;
            subscribed = false;
        };
    }

    public static event Action OnOrientationChanged
    {
        add
        {
            var mayLandscape = ScreenInfo.AutorotateToLandscapeLeft || ScreenInfo.AutorotateToLandscapeRight;
            var mayPortrait = ScreenInfo.AutorotateToPortrait || ScreenInfo.AutorotateToPortraitUpsideDown;
            // Both directions must be allowed at the moment of subscribing; otherwise the handler
            // is dropped silently and this call makes no agent.
            if (!mayLandscape || !mayPortrait)
            {
                return;
            }

            CheckAgent();
            Instance!.Enabled = true;
            changed += value;
            subscribed = true;
        }

        remove
        {
            if (!subscribed)
            {
                return;
            }

            changed -= value;
            if (!changed && Instance is { } agent)
            {
                agent.Enabled = false;
            }
        }
    }

    /// <summary>
    /// Answers from the recorded value, which after creation moves only in OnUpdate while a handler
    /// exists, not from the screen itself.
    /// </summary>
    public static bool IsLandscape()
    {
        CheckAgent();
        return Instance!.landscape;
    }

    public static bool CheckLandscapeOrientation() =>
        ScreenInfo.Orientation is ScreenOrientation.LandscapeLeft or ScreenOrientation.LandscapeRight;

    protected override void OnAgentCreate() => landscape = CheckLandscapeOrientation();

    protected override void OnUpdate()
    {
        if (!changed || CheckLandscapeOrientation() == landscape)
        {
            return;
        }

        // Flipped before the call, so a handler that asks IsLandscape already gets the new
        // orientation.
        landscape = !landscape;
        Log.Error("Changed");
        changed!.Invoke();
    }
}
