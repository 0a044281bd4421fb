using Engine;

namespace Storyhouses;

/// <summary>One kind's ad loading on the real clock: loaded the configured delay after its start, reported once; never, when the configuration says so.</summary>
public sealed class AdLoad
{
    public const string NoFill = "No Fill";

    private readonly DesktopMediationSdk sdk;
    private readonly string name;
    private double loadedAt;
    private bool reported;

    public AdLoad(DesktopMediationSdk sdk, string name)
    {
        this.sdk = sdk;
        this.name = name;
        Restart();
    }

    public bool IsLoaded => !sdk.Config.never_ready && Time.RealTimeExact >= loadedAt;

    /// <summary>Starts loading the next ad.</summary>
    public void Restart()
    {
        loadedAt = Time.RealTimeExact + sdk.Config.ready_delay;
        reported = false;
    }

    /// <summary>Once per load, when its time has come: loaded, or failed with "No Fill" when ads never load.</summary>
    public void Report<T>(T subject, Action<T>? loaded, Action<T, string>? failed)
    {
        if (reported || Time.RealTimeExact < loadedAt)
        {
            return;
        }

        reported = true;
        if (sdk.Config.never_ready)
        {
            sdk.Debug(name + " failed to load: " + NoFill);
            failed?.Invoke(subject, NoFill);
        }
        else
        {
            sdk.Debug(name + " loaded");
            loaded?.Invoke(subject);
        }
    }
}
