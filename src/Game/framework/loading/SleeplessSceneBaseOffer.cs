using Engine;

namespace Storyhouses;

/// <summary>
/// Keeps the device screen awake in the listed scenes: a side effect of each transition that never takes it over.
/// </summary>
public abstract class SleeplessSceneBaseOffer : ISceneOffer
{
    /// <summary>The sleep timeout outside the listed scenes.</summary>
    public const int SleepSeconds = 60;

    public virtual int priority => 80;

    public abstract ISet<string>? ScenesList();

    IEnumerable<string>? ISceneOffer.ScenesList() => ScenesList();

    /// <summary>True keeps the screen awake everywhere, and the offer is then never registered.</summary>
    public virtual bool IsNeverSleepScreen() => false;

    public static void SetSleepTimeout(bool neverSleep) => ScreenInfo.SleepTimeout = neverSleep ? ScreenInfo.NeverSleep : SleepSeconds;

    public bool IsNotSleep(string scene) => ScenesList()?.Contains(scene) == true;

    public OfferReply TryShow(string current_scene, string target_scene)
    {
        if (target_scene != current_scene)
        {
            SetSleepTimeout(IsNotSleep(target_scene));
        }

        return OfferReply.Skipped;
    }

    public bool IsValid()
    {
        if (ScenesList() is { Count: > 0 })
        {
            return true;
        }

        SetSleepTimeout(false);
        return false;
    }

    public bool IsEmpty()
    {
        if (IsNeverSleepScreen())
        {
            SetSleepTimeout(true);
            return true;
        }

        return ScenesList() is not { Count: > 0 };
    }

    public string? OfferScene() => null;
}
