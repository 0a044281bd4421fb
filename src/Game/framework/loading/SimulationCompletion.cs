namespace Storyhouses;

/// <summary>The screen-changed callback of the simulated transitions, run as the fade-out begins.</summary>
internal static class SimulationCompletion
{
    internal static void ScreenChanged(Action? screen_changed)
    {
        SceneLoaderBase.Debug("Simulation call Screen Changed event");
        try
        {
            screen_changed?.Invoke();
        }
        catch (Exception exception)
        {
            Utils.LogException(exception, SceneLoaderBase.Tag + "On Screen Changed");
        }
    }
}
