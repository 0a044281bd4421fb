/*
 * Wires the game into a runtime ahead of its boot. Install does its registrations at once (scenes,
 * a sorting layer, templates, scene offers, videos) and then hands named hooks to the runtime's
 * startup. The hooks are passed as method groups, so none of them runs inside Install; one group
 * is queued for before the first scene, the other for after it. HeadlessStart shows the order of
 * calls: data folder and preferences first, then Install, then the host's Boot.
 */
using Engine;
using Orvan.AssetBundles;
using Orvan.Audio;

namespace Storyhouses;

/// <summary>Installs the game into a runtime: its scenes and its start-up hooks.</summary>
public static class GameSetup
{
    /// <param name="startScene">This run's first scene instead of the settings' one, or null.</param>
    /// <param name="startSaidUnkept">The start told the player that the progress is not kept: saves failing in play say nothing more.</param>
    public static void Install(Runtime runtime, string? startScene = null, bool startSaidUnkept = false)
    {
        // Assigned even when null, so an override left by an earlier Install in the same process
        // does not carry over. HeadlessStart passes "MainMenu" here to begin at the menu.
        SceneLoaderBase.StartSceneOverride = startScene;
        SceneCatalog.RegisterAll(runtime.Scenes);
        SortingLayers.Add(QuillowMuka.FrontLayer);
        FadeScreenTemplate.Register();
        WarningPanelTemplate.Register();
        ServiceMessageTemplate.Register();
        PopupTemplates.Register();
        FingerPrefab.Register();
        LightSwitcher.Hint = new LightSwitchTapHint();
        InitializeSceneOfferAttribute.Register<InterstitialAdsOffer>();
        InitializeSceneOfferAttribute.Register<PremiumInterAdOffer>();
        InitializeSceneOfferAttribute.Register<RateMeOffer>();
        RateMeTemplate.Register();
        GameVideos.Register();

        // Each hook's name is a hand-written string that the compiler does not tie to the method
        // beside it, so renaming a method means changing its string too.
        var startup = runtime.Startup;
        startup.AddBeforeFirstScene("Network.ReadAhead", Engine.Net.Network.ReadAhead);
        startup.AddBeforeFirstScene("FadeScreenTemplate.PrepareArt", FadeScreenTemplate.PrepareArt);
        startup.AddBeforeFirstScene("FirstSceneArt.DrawAhead", FirstSceneArt.DrawAhead);
        startup.AddBeforeFirstScene("AdsArt.Prepare", AdsArt.Prepare);
        startup.AddBeforeFirstScene("SplashMovie.Play", SplashMovie.Play);
        startup.AddBeforeFirstScene("NextFrameCall.Prepare", NextFrameCall.Prepare);
        startup.AddBeforeFirstScene("DataManager.LoadData", DataManager.LoadData);
        startup.AddBeforeFirstScene("Sleepover.LoadSavedKeys", Sleepover.LoadSavedKeys);
        startup.AddBeforeFirstScene("GameClipTable.Install", GameClipTable.Install);
        startup.AddBeforeFirstScene("AudioControllerBase.Initialize", AudioControllerBase.Initialize);
        startup.AddBeforeFirstScene("FingerManager.Init", FingerManager.Init);

        startup.AddAfterFirstScene("SceneLoaderBase.StaticAwake", SceneLoaderBase.StaticAwake);
        startup.AddAfterFirstScene("PauseManager.StaticAwake", PauseManager.StaticAwake);
        startup.AddAfterFirstScene("CheckVersionModule.StaticAwake", CheckVersionModule.StaticAwake);
        startup.AddAfterFirstScene("InitLocalization.Init", InitLocalization.Init);
        startup.AddAfterFirstScene("BundlesManager.StaticAwake", BundlesManager.StaticAwake);
        startup.AddAfterFirstScene("AnalyticsManager.Start", AnalyticsManager.Start);
        startup.AddAfterFirstScene("AnalyticsBridge.Subscribe", AnalyticsBridge.Subscribe);
        startup.AddAfterFirstScene("AdsManager.PrepareStandIn", AdsManager.PrepareStandIn);
        startup.AddAfterFirstScene("AdsManager.AwakeManager", AdsManager.AwakeManager);
        startup.AddAfterFirstScene("SmallBannerLifecycle.StaticAwake", SmallBannerLifecycle.StaticAwake);
        startup.AddAfterFirstScene("ScreenSleepTimeout.CreateSleepTimeoutObject", ScreenSleepTimeout.CreateSleepTimeoutObject);
        if (!startSaidUnkept)
        {
            // The default false adds the watcher; true leaves it out of the startup altogether,
            // rather than muting it later.
            startup.AddAfterFirstScene("SavesFailingNotice.Watch", SavesFailingNotice.Watch);
        }
    }
}
