/*
 * Checks how scene offers are collected, ordered and asked during a transition, and what each
 * reply does to the target. Most tests boot on Map, add small offers of their own, switch scene
 * and compare the scene reached with the order written to the shared asked list. A redirect parks
 * the wanted scene as suspended until the offer's OnComplete resumes it. Later tests cover
 * registration through factories and the attribute, offers that count as empty, and the sleepless
 * offer that only sets the screen timeout.
 */
using Engine;
using Engine.Net;
using Game.Tests.Services.Ads;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.Framework.Loading;

public class SceneOfferTests
{
    private const string OfferScene = "RateMeScene";

    /// <summary>
    /// Shared by the offers of one test, in the order they were asked. xUnit builds a new instance
    /// of the class for each case, so it starts empty.
    /// </summary>
    private readonly List<string> asked = new();

    [Theory]
    [InlineData("Map", "500 50", OfferScene)]
    [InlineData("Kitchen", "500 50 -300", "Bathroom")]
    public void OffersAreAskedFromTheHighestPriorityDownUntilOneRedirects(string listed, string expectedAsked, string expectedScene)
    {
        using var game = new GameTestHost();
        using var network = new NetworkScope(NetworkReachability.ViaLocalArea);
        BootOnMap(game);
        // Added with the lower priority first, so an asked order of 500 before 50 can only come
        // from sorting by priority.
        SceneLoaderBase.AddOffer(new RedirectOffer(asked, listed));
        SceneLoaderBase.AddOffer(new RecordingOffer(asked, 500));

        SceneLoader.SwitchToScene(Scenes.Bathroom, 0f);
        Assert.True(game.StepUntilIdle());

        Assert.Equal(expectedAsked, string.Join(' ', asked));
        Assert.Equal(expectedScene, SceneLoaderBase.GetCurrentSceneName());
    }

    [Fact]
    public void ARedirectSuspendsTheTargetAndTheReturnKeepsTheSceneLeftBeforeTheOffer()
    {
        using var game = new GameTestHost();
        using var network = new NetworkScope(NetworkReachability.ViaLocalArea);
        BootOnMap(game);
        var offer = new RedirectOffer(asked, "Map");
        SceneLoaderBase.AddOffer(offer);

        SceneLoader.SwitchToScene(Scenes.Bathroom, 0f);
        Assert.True(game.StepUntilIdle());
        // In order: the offer scene is current, the wanted Bathroom is suspended, and Map is the
        // scene left.
        Assert.Equal((OfferScene, "Bathroom", "Map"), Names());
        Assert.Contains(SceneLoaderBase.Tag + "Scene Offer redirect to RateMeScene: RedirectOffer:RateMeScene", game.Log.Messages);

        offer.OnComplete();
        Assert.True(game.StepUntilIdle());

        // Previous stays Map and does not become RateMeScene, so code asking where the player came
        // from does not see the detour.
        Assert.Equal(("Bathroom", (string?)null, "Map"), Names());
        Assert.Contains(SceneLoaderBase.Tag + "Complete Offer and continue load: Bathroom", game.Log.Messages);
    }

    [Fact]
    public void ARedirectingOfferWaitsSixtyFiveSecondsOfGameTimeAfterItCompleted()
    {
        using var game = new GameTestHost();
        using var network = new NetworkScope(NetworkReachability.ViaLocalArea);
        BootOnMap(game);
        // Both scenes are listed because the test goes back and forth between them; otherwise a
        // missing redirect could be blamed on the list and not on the wait.
        var offer = new RedirectOffer(asked, "Map", "Bathroom");
        SceneLoaderBase.AddOffer(offer);
        SceneLoader.SwitchToScene(Scenes.Bathroom, 0f);
        Assert.True(game.StepUntilIdle());
        offer.OnComplete();
        Assert.True(game.StepUntilIdle());
        // Read after the return has settled; the thresholds below count from this moment of scaled
        // time.
        var completedAt = offer.last_show_time;

        // A long pause is no game time.
        Time.TimeScale = 0f;
        game.StepSeconds(120f);
        // 120 seconds have been stepped at time scale 0, yet leaving the listed Bathroom brings no
        // redirect, so the wait does not run on real time.
        Assert.Equal("Map", SwitchAndSettle(game, Scenes.Map));
        Time.TimeScale = 1f;

        // The two probes lie on either side of the 65 second limit: at 60 the switch goes straight
        // through, at 65.5 the offer takes it again.
        Assert.True(game.Host.StepUntil(() => Time.ScaledTime >= completedAt + 60f, 10_000));
        Assert.Equal("Bathroom", SwitchAndSettle(game, Scenes.Bathroom));

        Assert.True(game.Host.StepUntil(() => Time.ScaledTime >= completedAt + 65.5f, 10_000));
        Assert.Equal(OfferScene, SwitchAndSettle(game, Scenes.Map));
    }

    [Theory]
    [InlineData(NetworkReachability.NotReachable, "Map", "Bathroom")]
    [InlineData(NetworkReachability.ViaCarrierData, "Map", OfferScene)]
    [InlineData(NetworkReachability.ViaLocalArea, "Kitchen", "Bathroom")]
    public void ARedirectNeedsANetworkAndTheSceneLeftOnItsList(NetworkReachability reachability, string listed, string expectedScene)
    {
        using var game = new GameTestHost();
        using var network = new NetworkScope(reachability);
        BootOnMap(game);
        SceneLoaderBase.AddOffer(new RedirectOffer(asked, listed));

        Assert.Equal(expectedScene, SwitchAndSettle(game, Scenes.Bathroom));
    }

    [Theory]
    [InlineData(OfferReply.Skipped)]
    [InlineData(OfferReply.ShowWithAds)]
    public void OnlyAShownOfferTakesTheTransitionToItsScene(OfferReply reply)
    {
        using var game = new GameTestHost();
        using var network = new NetworkScope(NetworkReachability.ViaLocalArea);
        BootOnMap(game);
        // Network and list both allow this offer, so the reply is the only thing that can keep the
        // transition on its way to Bathroom.
        SceneLoaderBase.AddOffer(new RedirectOffer(asked, "Map") { Reply = reply });

        SceneLoader.SwitchToScene(Scenes.Bathroom, 0f);
        game.Step(10);
        Assert.Equal("Bathroom", SceneLoaderBase.GetTargetSceneName());
        // OnShow raised this flag for ShowWithAds. It is lowered here so that no ad counts as
        // visible while the transition runs to its end; for Skipped it changes nothing.
        AdsInterop.isFullscreenAdVisible = false;
        Assert.True(game.StepUntilIdle());

        Assert.Equal("Bathroom", SceneLoaderBase.GetCurrentSceneName());
        Assert.Null(SceneLoaderBase.GetSuspendedSceneName());
    }

    [Fact]
    public void AnOfferThatBecameInvalidIsDroppedAtTheNextCheckAndNeverAskedAgain()
    {
        using var game = new GameTestHost();
        BootOnMap(game);
        var offer = new RecordingOffer(asked, 10);
        SceneLoaderBase.AddOffer(offer);
        // Turned invalid only after AddOffer, so it is the check during a transition that has to
        // drop it.
        offer.Valid = false;

        SwitchAndSettle(game, Scenes.Bathroom);
        SwitchAndSettle(game, Scenes.Map);

        Assert.DoesNotContain("10", asked);
        Assert.Null(SceneLoaderBase.FindOffer<RecordingOffer>());
        // One removal line after two switches shows that the first check took the offer off the
        // list for good.
        Assert.Equal(1, game.CountLogged("Check Scene Offers removed invalid: RecordingOffer:"));
    }

    [Fact]
    public void AThrowingOfferIsLoggedSkippedAndKept()
    {
        using var game = new GameTestHost();
        BootOnMap(game);
        SceneLoaderBase.AddOffer(new RecordingOffer(asked, 10) { Throws = true });
        SceneLoaderBase.AddOffer(new RecordingOffer(asked, 5));

        Assert.Equal("Bathroom", SwitchAndSettle(game, Scenes.Bathroom));
        Assert.Equal("Map", SwitchAndSettle(game, Scenes.Map));

        // Each switch asks all three: 10 throws, 5 skips and -300 is not ready. The second round
        // begins with 10 again, so the exception did not cost the offer its place.
        Assert.Equal("10 5 -300 10 5 -300", string.Join(' ', asked));
        Assert.Equal(2, game.Log.Entries.Count(e => e.Level == LogLevel.Exception && e.Message == SceneLoaderBase.Tag + "offer InvalidOperationException - offer broke"));
    }

    [Fact]
    public void WithoutOffersTheCheckSaysSoAndTheTransitionGoesOn()
    {
        using var game = new GameTestHost();
        BootOnMap(game);
        // BootOnMap has already removed the rate-me offer, so taking out the interstitial leaves
        // the list empty.
        SceneLoaderBase.RemoveOffers<InterstitialAdsOffer>();

        Assert.Equal("Bathroom", SwitchAndSettle(game, Scenes.Bathroom));

        Assert.Contains(SceneLoaderBase.Tag + "Check Scene Offers skipped, offers not found", game.Log.Messages);
        Assert.Equal("Map", SceneLoaderBase.GetPreviousSceneName());
    }

    [Fact]
    public void TheInitialListHoldsTheGamesInterstitialAndRateMeOffersAndLeavesOutEmptyAndBrokenOffers()
    {
        using var game = new GameTestHost();
        OrvanSettings.Use(new OrvanSettingsData { scene_loader_debug = true });
        GameSetup.Install(game.Runtime);
        var factories = SceneLoaderBase.InitialOfferFactories;
        // One usable offer and three that must drop out in different ways: empty, of the wrong
        // type, and failing while being created.
        var added = new List<Func<object>>
        {
            () => new RecordingOffer(asked, 7),
            () => new RecordingOffer(asked, 8) { Empty = true },
            () => "not an offer",
            () => throw new InvalidOperationException("no offer today"),
        };
        factories.AddRange(added);
        try
        {
            InitializeSceneOfferAttribute.Register<InterstitialAdsOffer>();
            SceneLoaderBase.InitializeSceneOffers();
        }
        finally
        {
            // The factory list is static, so the test's own delegates are taken out even if
            // initialization throws. The game's entries stay.
            factories.RemoveAll(added.Contains);
        }

        Assert.NotNull(SceneLoaderBase.FindOffer<InterstitialAdsOffer>());
        Assert.NotNull(SceneLoaderBase.FindOffer<RateMeOffer>());
        Assert.Equal(7, SceneLoaderBase.FindOffer<RecordingOffer>()!.priority);
        // The three are the interstitial, the rate-me offer and the recording offer with priority
        // 7.
        Assert.Contains(SceneLoaderBase.Tag + "Initialize Scene Offers count: 3", game.Log.Messages);
        Assert.Contains(SceneLoaderBase.Tag + "Offer System.String are not ISceneOffer", game.Log.Messages);
        Assert.Contains(game.Log.Entries, e => e.Level == LogLevel.Exception && e.Message == SceneLoaderBase.Tag + "create offer InvalidOperationException - no offer today");
    }

    /// <summary>The offers one runtime installed are not offered in the next, which installed none.</summary>
    [Fact]
    public void TheOffersARuntimeInstalledGoWithIt()
    {
        // The first host is disposed at the end of this block, before the second is created, so
        // the two runtimes do not overlap.
        using (var first = new GameTestHost())
        {
            GameSetup.Install(first.Runtime);
            Assert.NotNull(SceneLoaderBase.FindOffer<RateMeOffer>());
        }

        using var game = new GameTestHost();
        game.Runtime.Scenes.Register(OfferScene, 1, _ => { });

        Assert.Empty(SceneLoaderBase.InitialOfferFactories);
        Assert.Null(SceneLoaderBase.FindOffer<RateMeOffer>());
    }

    [Fact]
    public void OnlyAMarkedTypeRegistersAndTheMarkIsNotInherited()
    {
        using var game = new GameTestHost();
        var before = SceneLoaderBase.InitialOfferFactories.Count;

        InitializeSceneOfferAttribute.Register<MarkedOffer>();
        // Registering the same type again must not add a second factory; the count below grows by
        // one for all three calls.
        InitializeSceneOfferAttribute.Register<MarkedOffer>();
        InitializeSceneOfferAttribute.Register<UnmarkedSubclass>();
        var after = SceneLoaderBase.InitialOfferFactories.Count;
        // The single new entry was appended last, so removing the last index takes out
        // MarkedOffer's factory.
        SceneLoaderBase.InitialOfferFactories.RemoveAt(after - 1);

        Assert.Equal(before + 1, after);
        Assert.Contains(game.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains(typeof(UnmarkedSubclass).FullName!, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AnOfferWhoseSceneIsNotInTheBuildIsEmptyWithAnErrorInDebugBuilds(bool debugBuild)
    {
        using var game = new GameTestHost();
        AppInfo.IsDebugBuild = debugBuild;
        GameSetup.Install(game.Runtime);
        var offer = new RedirectOffer(asked, "Map") { Scene = "Nowhere" };

        // Two separate reasons make an offer empty here: a scene missing from the build, and
        // below, no scenes to be shown from. The offer between them has both and is not empty.
        Assert.True(offer.IsEmpty());
        Assert.False(new RedirectOffer(asked, "Map").IsEmpty());
        Assert.True(new RedirectOffer(asked).IsEmpty());
        // The build type decides only whether the error is logged; the offer is empty in either
        // case.
        Assert.Equal(debugBuild, game.Log.Contains("RedirectOffer: scene Nowhere in build not found and offer logic is disabled."));
    }

    [Theory]
    [InlineData("Bathroom", ScreenInfo.NeverSleep)]
    [InlineData("Kitchen", SleeplessSceneBaseOffer.SleepSeconds)]
    public void TheSleeplessOfferKeepsTheScreenAwakeOnlyInItsScenes(string target, int timeout)
    {
        using var game = new GameTestHost();
        var offer = new SleeplessOffer("Bathroom");

        // The reply is Skipped for both targets: the offer uses the question as a hook to set the
        // timeout and leaves the transition to other offers. The scene entered decides, not the
        // one left.
        Assert.Equal(OfferReply.Skipped, offer.TryShow("Map", target));
        Assert.Equal(timeout, ScreenInfo.SleepTimeout);
        Assert.Equal(80, offer.priority);
    }

    [Fact]
    public void ASleeplessOfferForEveryScreenIsNeverRegisteredAndOneWithoutScenesIsInvalid()
    {
        using var game = new GameTestHost();

        Assert.True(new SleeplessOffer("Map") { Always = true }.IsEmpty());
        // An offer for every screen sets the timeout without being asked in a transition, so it
        // has no need of a place in the list.
        Assert.Equal(ScreenInfo.NeverSleep, ScreenInfo.SleepTimeout);

        var none = new SleeplessOffer();
        Assert.True(none.IsEmpty());
        Assert.False(none.IsValid());
        Assert.Equal(SleeplessSceneBaseOffer.SleepSeconds, ScreenInfo.SleepTimeout);
    }

    private static (string Current, string? Suspended, string Previous) Names() =>
        (SceneLoaderBase.GetCurrentSceneName(), SceneLoaderBase.GetSuspendedSceneName(), SceneLoaderBase.GetPreviousSceneName());

    /// <summary>
    /// Returns the scene really reached, which is the offer's scene and not the target when an
    /// offer redirects.
    /// </summary>
    private static string SwitchAndSettle(GameTestHost game, Scenes target)
    {
        SceneLoader.SwitchToScene(target, 0f);
        Assert.True(game.StepUntilIdle());
        return SceneLoaderBase.GetCurrentSceneName();
    }

    /// <summary>Boots into the map with instant fades; the interstitial (priority -300) is asked but never ready.</summary>
    private void BootOnMap(GameTestHost game)
    {
        OrvanSettings.Use(new OrvanSettingsData { transition_duration = 0f, scene_loader_debug = true });
        GameSetup.Install(game.Runtime, "Map");
        game.Host.Boot();
        game.Step();
        Assert.True(game.StepUntilIdle());
        // The interstitial offer is the game's own and cannot write to the list, so the fake
        // manager adds its priority when asked whether an ad is ready. It is set after the boot so
        // that the boot itself leaves no entries.
        AdsManager.current = new FakeMediationManager { Ready = false, ReadyAsked = _ => asked.Add("-300") };

        // The loader is tried with offers of the tests' own; the game's rate-me offer would take the listed scenes.
        SceneLoaderBase.RemoveOffers<RateMeOffer>();
    }

    /// <summary>
    /// Notes its priority when asked and then skips, so the offers below it get their turn. The
    /// flags let one test make it invalid, empty or throwing.
    /// </summary>
    private class RecordingOffer(List<string> asked, int order) : ISceneOffer
    {
        public bool Valid { get; set; } = true;

        public bool Throws { get; init; }

        public bool Empty { get; init; }

        public int priority => order;

        public bool IsEmpty() => Empty;

        public bool IsValid() => Valid;

        public OfferReply TryShow(string current_scene, string target_scene)
        {
            // Written before the throw, so a failing offer still shows in the asked order.
            asked.Add(order.ToString(System.Globalization.CultureInfo.InvariantCulture));
            return Throws ? throw new InvalidOperationException("offer broke") : OfferReply.Skipped;
        }

        public IEnumerable<string>? ScenesList() => null;

        public string? OfferScene() => null;
    }

    /// <summary>Redirects to the rate-me scene when leaving one of its scenes.</summary>
    private sealed class RedirectOffer(List<string> asked, params string[] scenes) : SceneOfferBase
    {
        public OfferReply Reply { get; init; } = OfferReply.ShownNoAds;

        /// <summary>
        /// The class name is needed because plain OfferScene means this class's own method here.
        /// </summary>
        public string Scene { get; init; } = SceneOfferTests.OfferScene;

        public override int priority => 50;

        public override string? OfferScene() => Scene;

        public override ISet<string>? ScenesList() => new HashSet<string>(scenes);

        public override OfferReply TryShow(string current_scene, string target_scene)
        {
            // Recorded before the base class decides, so "50" tells that the offer was asked, not
            // that it was shown.
            asked.Add("50");
            return base.TryShow(current_scene, target_scene);
        }

        public override OfferReply OnShow(string current_scene)
        {
            if (Reply == OfferReply.ShowWithAds)
            {
                // Acts as the ad this reply promises, since no real ad opens in the test.
                AdsInterop.isFullscreenAdVisible = true;
            }

            return Reply;
        }
    }

    private sealed class SleeplessOffer(params string[] scenes) : SleeplessSceneBaseOffer
    {
        public bool Always { get; init; }

        public override ISet<string>? ScenesList() => new HashSet<string>(scenes);

        public override bool IsNeverSleepScreen() => Always;
    }

    /// <summary>
    /// Has a constructor without arguments so it can be created from its type alone, and a list of
    /// its own because no test reads what it records.
    /// </summary>
    [InitializeSceneOffer]
    private class MarkedOffer : RecordingOffer
    {
        public MarkedOffer()
            : base(new List<string>(), 1)
        {
        }
    }

    /// <summary>
    /// Inherits everything from a marked type except the mark, so Register has to refuse it with an
    /// error.
    /// </summary>
    private sealed class UnmarkedSubclass : MarkedOffer
    {
    }
}
