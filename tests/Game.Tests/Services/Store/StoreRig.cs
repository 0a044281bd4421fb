using Engine;
using Engine.Net;
using Game.Tests.Framework;
using Storyhouses;
using TestSupport;

namespace Game.Tests.Services.Store;

/// <summary>
/// A run whose settings name the tests' own stores ("https://store.test", "https://lookup.test", "https://apps.test",
/// served by a loopback server), online, on a platform of the test's choosing. Dispose puts the shared client back.
/// </summary>
internal sealed class StoreRig : IDisposable
{
    public const string AndroidStore = "https://store.test";
    public const string IosLookup = "https://lookup.test";
    public const string IosStore = "https://apps.test";
    public const string ShortLinks = "https://id{id}.links.test";

    /// <summary>Where the loopback server sees the Android store's listing pages and the iOS lookups.</summary>
    public const string ListingPath = "/store/store/apps/details";
    public const string LookupPath = "/lookup/us/lookup";

    private readonly HttpMessageHandler? previousHandler = WebClientFactory.Handler;
    private readonly TestHostMapping mapping;
    private readonly NetworkScope network = new(NetworkReachability.ViaLocalArea);

    public StoreRig(AppPlatform platform = AppPlatform.Android)
    {
        mapping = new TestHostMapping(Server.Port);
        WebClientFactory.Handler = mapping;
        AppInfo.Platform = platform;
        OrvanSettings.Use(Settings());
    }

    public GameTestHost Game { get; } = new();

    public LoopbackServer Server { get; } = new();

    public NetworkReachability Reachability
    {
        set => network.Reachability = value;
    }

    public static OrvanSettingsData Settings() => new()
    {
        transition_duration = 0f,
        android_store_url = AndroidStore,
        ios_lookup_url = IosLookup,
        ios_store_url = IosStore,
        ios_short_link_host = ShortLinks,
        house_ad_android_url = AndroidStore + "/store/apps/dev?id=1",
        house_ad_ios_url = IosStore + "/us/developer/id1",
        house_ad_image_url = "https://pictures.test/catalogue.png",
        house_ad_icon_url = "https://pictures.test/icon.png",
    };

    /// <summary>Steps frames until the condition holds, each once the network is quiet (<see cref="ServedFrames"/>).</summary>
    public void StepUntil(Func<bool> condition, string what) => ServedFrames.StepUntil(Server, () => Game.Step(), condition, what);

    public void Dispose()
    {
        WebClientFactory.Handler = previousHandler;
        mapping.Dispose();
        network.Dispose();
        Server.Dispose();
        Game.Dispose();
    }
}
