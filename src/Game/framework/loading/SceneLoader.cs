/*
 * Lets game code switch scenes and follow scene changes with Scenes values, while SceneLoaderBase
 * works with names. Outgoing calls turn the value into its name, and incoming names come back
 * through Parse. The event hooks the engine's active-scene change with its first handler and
 * unhooks it with the last; a replaced runtime clears both fields, so the next subscriber hooks
 * the new one.
 */
using Engine;

namespace Storyhouses;

/// <summary>The game's side of the scene loader: scenes named by <see cref="Scenes"/> values.</summary>
public static class SceneLoader
{
    private static OnSceneLoadedDelegate? onSceneLoaded;
    /// <summary>
    /// The runtime that holds the hook, kept so that unhooking reaches the same one. Null means not
    /// hooked; the check on it stops a second handler from hooking again, which would raise each
    /// change twice.
    /// </summary>
    private static Runtime? hooked;

    static SceneLoader()
    {
        Runtime.Replaced += () =>
        {
            onSceneLoaded = null;
            hooked = null;
        };
    }

    public delegate void OnSceneLoadedDelegate(Scenes from, Scenes to);

    /// <summary>Raised on every change of the active scene; names that are no value give None.</summary>
    public static event OnSceneLoadedDelegate OnSceneLoaded
    {
        add
        {
            onSceneLoaded += value;
            if (hooked is null)
            {
                hooked = Runtime.Current;
                hooked.Scenes.ActiveSceneChanged += RaiseSceneLoaded;
            }
        }

        remove
        {
            onSceneLoaded -= value;
            if (onSceneLoaded is null && hooked is not null)
            {
                hooked.Scenes.ActiveSceneChanged -= RaiseSceneLoaded;
                hooked = null;
            }
        }
    }

    public static TransitionHandler? SwitchToScene(Scenes target_scene, float fade_duration) =>
        SceneLoaderBase.SwitchToScene(target_scene.ToString(), fade_duration);

    public static TransitionHandler? SwitchToScene(Scenes target_scene, float fade_duration, LoadMode scene_load_mode) =>
        SceneLoaderBase.SwitchToScene(target_scene.ToString(), fade_duration, scene_load_mode);

    public static TransitionHandler? SwitchToScene(Scenes target_scene, TransitionMethod transition_type, float fade_duration, LoadMode scene_load_mode) =>
        SceneLoaderBase.SwitchToScene(target_scene.ToString(), transition_type, fade_duration, scene_load_mode);

    public static Scenes GetCurrentScene() => Parse(SceneLoaderBase.GetCurrentSceneName());

    public static Scenes Parse(string name) => Utils.ToEnum(name, Scenes.None);

    /// <summary>
    /// With show_ads false a null action is passed on in place of the interstitial call.
    /// </summary>
    public static TransitionHandler? SimulateTransition(Action? on_screen_obscured, bool show_ads, float override_duration) =>
        SceneLoaderBase.SimulateTransition(on_screen_obscured, show_ads ? AdsManager.ShowInterstitial : null, override_duration);

    public static void OverrideBannerSettings(bool? visible, BannerPosition pos)
    {
        AdsManager.SetBannerPosition(pos);
        // Null makes neither call, so only the position is set.
        if (visible is true)
        {
            AdsManager.ShowSmallBanner();
        }
        else if (visible is false)
        {
            AdsManager.HideSmallBanner();
        }
    }

    private static void RaiseSceneLoaded(Scene from, Scene to) => onSceneLoaded?.Invoke(Parse(from.Name), Parse(to.Name));
}
