using Engine;
using Engine.Content;
using Engine.Net;
using Orvan.AssetBundles;
using Storyhouses;
using TestSupport;

namespace Game.Tests.Media.Bundles;

/// <summary>
/// A game run with bundle storage switched on, its content server behind "https://content.test/" (and an alternative
/// behind "https://alt.test/") on the tests' own loopback server, the network reachable, and the analytics reports
/// of the downloads recorded. Dispose puts the shared client and the network back.
/// </summary>
internal sealed class BundleRig : IDisposable
{
    public const string Root = "https://content.test/";
    public const string AlternativeRoot = "https://alt.test/";
    public const int GlobalVersion = 7;

    private readonly HttpMessageHandler? previousHandler = WebClientFactory.Handler;
    private readonly TestHostMapping mapping;

    public BundleRig(float frameTime = 1f / 60f)
    {
        Game = new GameTestHost(frameTime);
        mapping = new TestHostMapping(Server.Port);
        WebClientFactory.Handler = mapping;
        Network.ReachabilityOverride = NetworkReachability.ViaLocalArea;
        AnalyticsManager.OnLogEvent += Record;
    }

    public GameTestHost Game { get; }

    public LoopbackServer Server { get; } = new();

    /// <summary>The "asset_bundle" values reported, in order.</summary>
    public List<string> Reports { get; } = new();

    /// <summary>The project settings of a run with bundle storage on under <see cref="Root"/>, instant fades.</summary>
    public static OrvanSettingsData ProjectSettings(string root = Root, int version = GlobalVersion) => new()
    {
        asset_bundle_storage_enabled = true,
        global_bundle_storage_path = root,
        custom_global_assets_version = version,
        transition_duration = 0f,
    };

    /// <summary>A bundle that no scene needs, at "main" + <paramref name="postfix"/>.</summary>
    public static ManagedBundle Bundle(string postfix, bool localized = false) => new(new PathInfo(PathInfo.MainPrefix, postfix)) { localized = localized };

    /// <summary>The server path of a bundle file under the primary root, with the default platform and version.</summary>
    public static string ServerPath(string fileName, string host = "content") => $"/{host}/AndroidBundles/{GlobalVersion}/{fileName}";

    public static string Address(string fileName) => $"{Root}AndroidBundles/{GlobalVersion}/{fileName}";

    /// <summary>A bundle archive named <paramref name="name"/> holding one text asset "Text".</summary>
    public static byte[] BundleBytes(string name, string text = "content") => new BundleWriter(name).AddText("Text", text).ToBytes();

    /// <summary>A manifest bundle listing these bundles with their hashes.</summary>
    public static byte[] ManifestBytes(params (string Name, ContentHash128 Hash)[] bundles)
    {
        var writer = new BundleWriter("AndroidBundles");
        foreach (var (name, hash) in bundles)
        {
            writer.ListBundle(name, hash);
        }

        return writer.ToBytes();
    }

    /// <summary>The bundle list of a manifest bundle written to the data folder and read back.</summary>
    public BundleManifest Manifest(params (string Name, ContentHash128 Hash)[] bundles)
    {
        var file = Path.Combine(Game.DataFolder, "manifest-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Game.DataFolder);
        File.WriteAllBytes(file, ManifestBytes(bundles));
        return ContentBundle.LoadFromFile(file)!.LoadAsset<BundleManifest>(BundleManifest.AssetName)!;
    }

    /// <summary>Installs the project settings and, when given, the bundle settings as the resource the game reads.</summary>
    public void UseSettings(OrvanSettingsData project, BundlesSettingsData? bundles = null)
    {
        if (bundles is not null)
        {
            Game.WriteResource(BundlesSettingsData.ResourcePath + ".json", JsonData.ToJson(bundles));
        }

        OrvanSettings.Use(project);
    }

    /// <summary>Boots the game with these settings and steps until the first scene is up.</summary>
    public void Boot(OrvanSettingsData project, BundlesSettingsData bundles)
    {
        UseSettings(project, bundles);
        Game.InstallAndBoot();
        StepUntil(() => !SceneLoaderBase.IsLoadingLevel() && SceneLoaderBase.GetCurrentSceneName() != SceneCatalog.InitSceneName);
    }

    /// <summary>Switches scenes and steps until the transition is over.</summary>
    public void SwitchTo(Scenes scene)
    {
        SceneLoader.SwitchToScene(scene, 0f);
        StepUntil(() => !SceneLoaderBase.IsLoadingLevel());
    }

    public void ServeBundle(string fileName, string text = "content", string host = "content") =>
        Server.Serve(ServerPath(fileName, host), BundleBytes(fileName, text));

    /// <summary>Steps frames until the condition holds, each once the network is quiet (<see cref="ServedFrames"/>).</summary>
    public void StepUntil(Func<bool> condition) => StepUntil(Game.Host, condition);

    public void StepUntil(HeadlessHost host, Func<bool> condition) => ServedFrames.StepUntil(Server, () => host.Step(), condition);

    public void Dispose()
    {
        AnalyticsManager.OnLogEvent -= Record;
        Network.ReachabilityOverride = null;
        WebClientFactory.Handler = previousHandler;
        Server.Dispose();
        mapping.Dispose();
        Game.Dispose();
    }

    private void Record(string eventName, Dictionary<string, object>? fields)
    {
        if (eventName == nameof(AnalyticsEvents.DownloadFromServer) && fields?.GetValueOrDefault(LoadAssetBundle.analyticsTable) is string value)
        {
            Reports.Add(value);
        }
    }
}
