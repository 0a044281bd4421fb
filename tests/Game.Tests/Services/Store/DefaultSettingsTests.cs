/*
 * Runs the game with its own settings and proves that it sends no web request. A counting handler
 * takes the place of the real one in WebClientFactory while the game boots, waits on the main menu
 * and moves to the map.
 */
using System.Net;
using Engine;
using Engine.Net;
using Game.Tests.Framework;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.Services.Store;

public class DefaultSettingsTests
{
    /// <summary>
    /// The game's resources as they lie beside the built tests.
    /// </summary>
    private static string GameResources => Path.Combine(AppContext.BaseDirectory, "Assets", "Resources");

    [Fact]
    public void WithTheGamesOwnSettingsARunAsksNothingOfAnyServer()
    {
        // The handler is shared static state, so it is put back in the finally block even when an
        // assertion fails. Later tests would otherwise use a disposed handler.
        var previous = WebClientFactory.Handler;
        using var requests = new CountingHandler();
        using var game = new GameTestHost();
        // The network is reported as reachable, so a count of 0 cannot come from the game
        // believing itself offline.
        using var network = new NetworkScope(NetworkReachability.ViaLocalArea);
        try
        {
            WebClientFactory.Handler = requests;
            // Must be set before booting, so that the game starts with its own settings.
            ResourceStore.Root = GameResources;
            game.InstallAndBoot();

            // Past the version check, the ads manager and its house ad, on the main menu and on the map.
            game.StepSeconds(8f);
            SceneLoader.SwitchToScene(Scenes.Map, 0f);
            game.StepSeconds(4f);

            Assert.Equal(0, requests.Count);
            Assert.Equal(nameof(Scenes.Map), SceneLoaderBase.GetCurrentSceneName());
            Assert.DoesNotContain(game.Log.Entries, e => e.Level >= LogLevel.Warning && !e.Message.StartsWith(AdsManager.Tag, StringComparison.Ordinal));
        }
        finally
        {
            WebClientFactory.Handler = previous;
        }
    }

    /// <summary>Counts what would have gone out and answers nothing.</summary>
    private sealed class CountingHandler : HttpMessageHandler
    {
        private int count;

        public int Count => count;

        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            // The increment is atomic because requests may be sent from several threads. The ready
            // NotFound reply lets a caller go on without any network.
            Interlocked.Increment(ref count);
            return Task.FromResult(new HttpResponseMessage(HttpStatusCode.NotFound));
        }
    }
}
