/*
 * Checks how LocalizationBundles picks a target language, fetches its voice bundle and keeps
 * language and sounds in step when a download is missing or comes too late. Rig boots the game
 * with a loaded manifest, Install creates the storage and hands it to LocalizationManager, and a
 * scene switch then carries the loading forward. Tests change the language through the static
 * Languages class and read the outcome from the storage, the manager and the recorded targets. The
 * language, the manager and the bundles are static state, so the order of boot, install and switch
 * matters.
 */
using Engine;
using Engine.Content;
using Engine.Rendering;
using Engine.UI;
using Orvan.AssetBundles;
using Storyhouses;
using Xunit;
using L = Languages.Language;

namespace Game.Tests.Media.Bundles;

public class LocalizationBundlesTests
{
    /// <summary>
    /// Shared by all the manifest entries, since these tests tell bundles apart by name and the
    /// manifest is used for its languages only.
    /// </summary>
    private static readonly ContentHash128 Hash = ContentHash128.Compute("voices"u8);

    [Fact]
    public void TheVoiceOfTheDetectedLanguageAndTheNeutralSoundsComeFromTheirBundles()
    {
        using var rig = Rig();
        var storage = Install(rig);

        rig.SwitchTo(Scenes.Map);

        Assert.Equal((L.English, true), (storage.target_lang, storage.IsLanguageReady()));
        Assert.NotNull(LocalizationManager.GetSound("hello"));
        Assert.NotNull(LocalizationManager.GetSound("click"));
        // Russian is listed although the server has no such bundle: availability comes from the
        // manifest, not from a download. The neutral sounds are in the manifest too but do not
        // count as a language.
        Assert.Equal(new[] { L.English, L.Russian }, Languages.available_languages);
    }

    /// <summary>
    /// The device language makes Russian the first target, set before the recorder is attached. The
    /// one recorded target is therefore the fallback to English, and the single request shows that
    /// the missing bundle is not asked for again.
    /// </summary>
    [Fact]
    public void ALanguageTheManifestListsButTheServerLacksFallsBackToTheMainLanguageOnce()
    {
        using var rig = Rig(DeviceLanguage.Russian);
        var targets = new List<L>();

        var storage = Install(rig, targets);
        rig.SwitchTo(Scenes.Map);

        Assert.Equal(new[] { L.English }, targets);
        Assert.Equal((L.English, true), (storage.target_lang, storage.IsLanguageReady()));
        Assert.Equal(1, rig.Server.RequestCount(BundleRig.ServerPath("russian.locale")));
        Assert.Contains("Not found russian.locale", rig.Reports);
    }

    [Fact]
    public void ALanguageTheManifestDoesNotOfferKeepsTheCurrentOneAndAnnouncesIt()
    {
        using var rig = Rig();
        var targets = new List<L>();
        var storage = Install(rig, targets);
        rig.SwitchTo(Scenes.Map);

        Languages.SetLanguage(L.German);

        // English was already the target, so this entry comes from the refused change: listeners
        // are told the language that stays. No frame is stepped, so it happens inside SetLanguage.
        Assert.Equal(new[] { L.English }, targets);
        Assert.Equal(L.English, LocalizationManager.GetLanguage());
        Assert.True(storage.IsLanguageReady());
    }

    /// <summary>
    /// Russian is offered by the manifest, so it becomes the target first, and only the failed
    /// download brings English back. That gives two recorded targets, whereas German, which is not
    /// offered, gives one.
    /// </summary>
    [Fact]
    public void AVoiceThatCannotBeHadKeepsThePreviousVoiceAndItsLanguage()
    {
        using var rig = Rig();
        var targets = new List<L>();
        var storage = Install(rig, targets);
        rig.SwitchTo(Scenes.Map);

        Languages.SetLanguage(L.Russian);
        rig.StepUntil(() => targets.Count == 2);
        rig.SwitchTo(Scenes.Bathroom);

        Assert.Equal(new[] { L.Russian, L.English }, targets);
        Assert.Equal((L.English, L.English), (LocalizationManager.GetLanguage(), storage.loaded_lang));
        Assert.NotNull(LocalizationManager.GetSound("hello"));
    }

    [Fact]
    public void SwitchingBackBeforeTheNewVoiceLandsKeepsTheLanguageAndItsVoiceTogether()
    {
        using var rig = Rig();
        // The Russian clip has length 2 and the English one length 1 under the same name, so the
        // length checked at the end tells which voice is in use.
        rig.Server.Serve(BundleRig.ServerPath("russian.locale"), Clips("russian.locale", "hello", "voice", length: 2));
        var storage = Install(rig);
        rig.SwitchTo(Scenes.Map);

        Languages.SetLanguage(L.Russian);
        // Waits for the narrow moment when the Russian bundle is loaded but its voice has not been
        // taken over. Changing the language earlier or later would test a different path.
        rig.StepUntil(() => BundlesManager.GetBundle(BundlesManager.localizedBundle)!.loadedBundle?.Name == "russian.locale");
        Languages.SetLanguage(L.English);
        rig.SwitchTo(Scenes.Bathroom);
        rig.Game.Step(2);

        Assert.Equal((L.English, L.English, true), (LocalizationManager.GetLanguage(), storage.loaded_lang, storage.IsLanguageReady()));
        Assert.Equal(1f, LocalizationManager.GetSound("hello")!.Length);
        Assert.Equal((int)L.English, Preferences.GetInt(Languages.settings_lang_pref));
        Assert.Equal(1, rig.Game.CountLogged("The Russian voice came after the language changed to English; it is dropped."));
    }

    /// <summary>
    /// Freeing unloads the bundle and clears both the clips and loaded_lang, so that no language is
    /// claimed without its sounds. Paths can still be worked out afterwards, because they do not
    /// depend on a loaded voice.
    /// </summary>
    [Fact]
    public void FreeingTheVoiceForgetsTheLanguageAndItsClips()
    {
        using var rig = Rig();
        var storage = Install(rig);
        rig.SwitchTo(Scenes.Map);

        storage.LanguageBundleFreeMemory();

        Assert.Equal(L.None, storage.loaded_lang);
        Assert.Empty(storage.language_sounds);
        Assert.False(BundlesManager.GetBundle(BundlesManager.localizedBundle)!.isLoaded);
        Assert.Equal(BundleRig.Address("russian.locale"), storage.GetLangBundlePath(L.Russian));
        Assert.Equal(string.Empty, storage.GetLangBundlePath(L.None));
    }

    [Fact]
    public void TheLanguageButtonGreysItsFlagAndShowsTheNewOneWhileTheNewVoiceDownloads()
    {
        using var rig = Rig();
        rig.Server.Serve(BundleRig.ServerPath("russian.locale"), Clips("russian.locale", "hello", "voice"));
        Install(rig);
        rig.SwitchTo(Scenes.Map);
        var english = new Sprite(new Texture(1, 1), "English");
        var russian = new Sprite(new Texture(1, 1), "Russian");
        var root = new SceneObject("Language");
        // The object stays inactive until the sprites and the progress image are assigned, so the
        // components first become active with their fields filled.
        root.SetActive(false);
        var flag = root.AddComponent<Image>();
        var progress = new SceneObject("Progress").AddComponent<Image>();
        progress.Object.Transform.SetParent(root.Transform, false);
        var button = root.AddComponent<LangButton>();
        button.lang_array = [english, russian];
        root.AddComponent<LanguageBundleProgress>().progress = progress;
        root.SetActive(true);
        rig.Game.Step(3);
        Assert.False(progress.Enabled);

        Languages.SetLanguage(L.Russian);
        // Checked without a step in between, so the grey flag and the new sprite must appear in
        // the SetLanguage call itself. Both are undone once the voice has arrived.
        Assert.Equal((Color.Gray, russian, true), (flag.Color, progress.Sprite, progress.Enabled));

        rig.StepUntil(() => !progress.Enabled);
        Assert.Equal((Color.White, null), (flag.Color, progress.Sprite));
    }

    /// <summary>Booted on the main menu with the manifest loaded; English and the neutral sounds on the server, Russian listed but missing.</summary>
    private static BundleRig Rig(DeviceLanguage device = DeviceLanguage.English)
    {
        var rig = new BundleRig();
        AppInfo.SystemLanguage = device;
        rig.Server.Serve(BundleRig.ServerPath("AndroidBundles"), BundleRig.ManifestBytes(("english.locale", Hash), ("russian.locale", Hash), ("nonlanguage.locale", Hash)));
        rig.Server.Serve(BundleRig.ServerPath("english.locale"), Clips("english.locale", "hello", "voice"));
        rig.Server.Serve(BundleRig.ServerPath("nonlanguage.locale"), Clips("nonlanguage.locale", "click", "effect"));
        // Boot comes after the device language and the server answers are set, because it loads
        // the manifest from that server. The check below stops a test early if the manifest did
        // not load.
        rig.Boot(BundleRig.ProjectSettings(), new BundlesSettingsData { manifest_state = ManifestLogic.CheckLanguages });
        Assert.Equal(MainManifest.State.Loaded, MainManifest.GetState());
        return rig;
    }

    /// <summary>The targets set after the creation are recorded; the manifest is loaded, so the first one is set inside it.</summary>
    private static LocalizationBundles Install(BundleRig rig, List<L>? targets = null)
    {
        var storage = new LocalizationBundles();
        if (targets is not null)
        {
            storage.OnTargetChanged += targets.Add;
        }

        // Runs after the recorder is attached, so targets set from here on are seen. Passing None
        // leaves the choice to the detected language.
        LocalizationManager.Initialize(storage, L.None);
        return storage;
    }

    /// <summary>
    /// Builds a bundle with one clip described by JSON. With two dollar signs, only doubled braces
    /// insert values and single ones stay literal, so a Russian voice of length 2 becomes { "kind":
    /// "voice", "length": 2 }.
    /// </summary>
    private static byte[] Clips(string bundleName, string clip, string kind, int length = 1) =>
        new BundleWriter(bundleName).AddAsset(clip, BundleAssetKind.Clip, System.Text.Encoding.UTF8.GetBytes($$"""{ "kind": "{{kind}}", "length": {{length}} }""")).ToBytes();
}
