using Engine;
using Engine.Content;
using Storyhouses;
using L = Languages.Language;

namespace Orvan.AssetBundles;

/// <summary>
/// The voice storage that takes the per-language voice from bundle 0 and the language-neutral sounds from bundle 1.
/// The language starts once the main manifest has answered; a language whose voice cannot be had falls back to the
/// main language once, and otherwise the previous voice and language stay.
/// </summary>
public sealed partial class LocalizationBundles : LocalizationStorage
{
    private SafeEvent<Action<L>>? targetChanged;

    public LocalizationBundles()
    {
        MainManifest.GetManifest(InitMainManifest, false);
    }

    /// <summary>Raised whenever the target language is set.</summary>
    public event Action<L> OnTargetChanged
    {
        add => targetChanged += value;
        remove => targetChanged -= value;
    }

    /// <summary>The language being loaded or loaded.</summary>
    public L target_lang { get; private set; } = L.None;

    private static bool WaitNetwork => BundlesManager.settings?.wait_network_for_sounds == true;

    /// <summary>The language starts when the manifest answers.</summary>
    public override void InitLanguage()
    {
    }

    public override void InitLanguage(L lang)
    {
        var required = lang;
        if (required == target_lang)
        {
            return;
        }

        var voice = BundlesManager.GetBundle(BundlesManager.localizedBundle);
        if (target_lang != L.None)
        {
            voice?.AbortLoad();
        }

        var main = Languages.GetMainLanguage();
        if (MainManifest.GetState() == MainManifest.State.Loaded && !Languages.IsAvailable(required))
        {
            if (loaded_lang != L.None)
            {
                SetTarget(loaded_lang);
                return;
            }

            if (required == main)
            {
                Log.Error(LocalizationManager.Tag + "Initialization language are skipped because " + main + " bundles not found.");
                return;
            }

            required = main;
        }

        SetTarget(required);
        if (required == loaded_lang || voice is null)
        {
            return;
        }

        var allow = MainManifest.GetState() == MainManifest.State.Loaded || main == target_lang;
        voice.PrepareLoader(voice.GetURL(target_lang, true));
        voice.OnComplete(InitLanguage)
            .AllowRestartAfterError(allow)
            .AllowUpdateApp(allow)
            .WaitNetworkReachable(WaitNetwork)
            .LoadOnZeroScene();
    }

    /// <summary>The voice loader's completion; the bundle holds the voice of the target language.</summary>
    public void InitLanguage(ContentBundle? loaded_bundle)
    {
        if (loaded_bundle is not null)
        {
            new LoadAudioAsync(this, true, target_lang).Load(loaded_bundle);
            return;
        }

        if (BundlesManager.settings?.debug_mode == true)
        {
            Log.Warning(LocalizationManager.Tag + "InitLanguage failure - AssetBundle is null!");
        }

        // The previous voice stays, and so does its language, so texts and captions keep matching the voice.
        if (loaded_lang != L.None)
        {
            SetTarget(loaded_lang);
            return;
        }

        var main = Languages.GetMainLanguage();
        if (main == target_lang)
        {
            SetReadyLanguage(main, false);
            return;
        }

        target_lang = L.None;
        InitLanguage(main);
    }

    /// <summary>The manifest's answer: the neutral sounds load, the languages follow the manifest, the language starts.</summary>
    public void InitMainManifest(BundleManifest? manifest)
    {
        BundlesManager.GetBundle(BundlesManager.nonLocalizedBundle)?
            .OnEachLoad(InitNonLanguage)
            .WaitNetworkReachable(WaitNetwork)
            .LoadOnZeroScene();
        MainManifest.UpdateAvailableLanguagesList(manifest);
        InitLanguage(Languages.GetOverrideLanguage(Languages.DetectLanguage(false)));
    }

    public void InitNonLanguage(ContentBundle? bundle)
    {
        if (bundle is null)
        {
            Log.Error(LocalizationManager.Tag + "InitNonLanguage failure - AssetBundle is null!");
            return;
        }

        new LoadAudioAsync(this, false).Load(bundle);
    }

    public override L GetLoadedLang() => target_lang != L.None ? target_lang : Languages.DetectLanguage(true);

    public override bool IsLanguageReady() => target_lang == loaded_lang && loaded_lang != L.None;

    public void LanguageBundleFreeMemory()
    {
        language_sounds.Clear();
        BundlesManager.GetBundle(BundlesManager.localizedBundle)?.Unload(true);
        loaded_lang = L.None;
    }

    public string GetLangBundlePath(L lang) =>
        lang == L.None ? string.Empty : BundlesManager.GetBundle(BundlesManager.localizedBundle)?.path.Path(lang) ?? string.Empty;

    /// <summary>
    /// Installs the clips of a bundle; the voice's language becomes ready either way. A voice whose language is no
    /// longer the target came too late and is dropped, so the clips always speak the language they are kept under.
    /// </summary>
    private void BufferClips(IReadOnlyList<Engine.Audio.AudioClip> clips, bool localized, L lang)
    {
        if (localized && lang != target_lang)
        {
            Log.Warning(LocalizationManager.Tag + "The " + lang + " voice came after the language changed to " + target_lang + "; it is dropped.");
            return;
        }

        if (clips.Count > 0)
        {
            var map = localized ? language_sounds : nonlanguage_sounds;
            map.Clear();
            foreach (var clip in clips)
            {
                AddSound(clip, map);
            }
        }
        else
        {
            Log.Error(LocalizationManager.Tag + (localized ? "Localized" : "Non-Localized") + " AssetBundle have no AudioClips");
        }

        if (localized)
        {
            SetReadyLanguage(lang, true);
        }
    }

    private void SetTarget(L lang)
    {
        target_lang = lang;
        targetChanged?.Invoke(lang);
    }
}
