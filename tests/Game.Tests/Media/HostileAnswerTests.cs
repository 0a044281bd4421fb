/*
 * Puts one bad server answer at a time in the way of a scene transition, once for a bundle and
 * once for a video, with Serve setting up the answer for both. The size limits are lowered after
 * Boot and before the download starts. The failure text of a case is completed with the prefix of
 * its loader and must appear in the log exactly once. The cache folders are then checked to be
 * empty.
 */
using Engine;
using Engine.Content;
using Engine.Net;
using Game.Tests.Media.Bundles;
using Game.Tests.Media.Video;
using Orvan.AssetBundles;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.Media;

/// <summary>
/// Servers that lie, stall or answer with something else: each download a scene needs ends failed within its
/// limit, keeps nothing in the cache, says why in one line, and the scene still opens.
/// </summary>
public class HostileAnswerTests
{
    /// <summary>
    /// 65536 bytes, the number that the expected messages about the limit quote.
    /// </summary>
    private const int Limit = 64 * 1024;
    private const string Scenic = "scenes.bundle";
    private const string VideoAddress = VideoServerRig.Root + "intro.json";

    public enum Answer
    {
        Silence,
        Stall,
        Endless,
        LyingLength,
        Inflating,
        Portal,
        Redirect,
    }

    [Theory]
    [InlineData(Answer.Silence, "Request timeout|Code:0")]
    [InlineData(Answer.Stall, "Timeout")]
    [InlineData(Answer.Endless, "The body went past the limit of 65536 bytes|Code:200")]
    [InlineData(Answer.LyingLength, "The body of 1099511627776 bytes is over the limit of 65536 bytes|Code:200")]
    [InlineData(Answer.Inflating, "Bundle is Null|Code:200")]
    [InlineData(Answer.Portal, "Bundle is Null|Code:200")]
    [InlineData(Answer.Redirect, "HTTP/1.1 302 Found|Code:302")]
    public void ABundleASceneNeedsEndsFailedAndTheSceneStillOpens(Answer answer, string failure)
    {
        // A frame lasts a quarter of a second here, so four steps pass one second and the timeouts
        // are reached in few steps.
        using var rig = new BundleRig(frameTime: 0.25f);
        Serve(rig.Server, BundleRig.ServerPath(Scenic), answer);
        var scenic = BundleRig.Bundle(Scenic);
        scenic.dependentScenesArray = ["Map"];
        // A restart would download again and could log the failure again, which would spoil the
        // count of one below.
        scenic.allowRestartAfterErrorAttemts = 0;
        rig.Boot(BundleRig.ProjectSettings(), new BundlesSettingsData { bundles = [scenic] });
        LowerBundleLimits();

        rig.SwitchTo(Scenes.Map);

        Assert.Equal("Map", SceneLoaderBase.GetCurrentSceneName());
        Assert.False(BundlesManager.GetBundle(0)!.isLoaded);
        Assert.Empty(CachedBundleFiles());
        Assert.Equal(1, rig.Game.CountLogged("Load error: " + failure + ". URL: " + BundleRig.Address(Scenic)));
    }

    /// <summary>
    /// Inflating is left out, because its payload is built as a bundle.
    /// </summary>
    [Theory]
    [InlineData(Answer.Silence, "Request timeout|Code:0")]
    [InlineData(Answer.Stall, "Timeout")]
    [InlineData(Answer.Endless, "The body went past the limit of 65536 bytes|Code:200")]
    [InlineData(Answer.LyingLength, "The body of 1099511627776 bytes is over the limit of 65536 bytes|Code:200")]
    [InlineData(Answer.Portal, "The body was refused: not a video clip: ")]
    [InlineData(Answer.Redirect, "HTTP/1.1 302 Found|Code:302")]
    public void AVideoDownloadEndsFailedAndTheVideoGivesWayToTheNextScene(Answer answer, string failure)
    {
        using var rig = new BundleRig(frameTime: 0.25f);
        Serve(rig.Server, VideoServerRig.ServerPath("intro.json"), answer);
        rig.Boot(new OrvanSettingsData { transition_duration = 0f }, new BundlesSettingsData());
        WebLimits.FileBodyBytes = Limit;

        // The handler is given Map as the scene to go to afterwards. Nothing else in the test asks
        // for Map, so arriving there shows that the failed video let the game move on.
        new VideoHandler(nameof(Scenes.Map)).VideoURLAndCache(VideoAddress).Play();
        rig.StepUntil(() => SceneLoaderBase.GetCurrentSceneName() == nameof(Scenes.Map) && !SceneLoaderBase.IsLoadingLevel());

        Assert.Empty(VideoServerRig.CachedFiles());
        Assert.Equal(1, rig.Game.CountLogged("VideoClip " + failure));
        Assert.Equal(1, rig.Game.CountLogged("Video playback skipped with error"));
    }

    private static string[] CachedBundleFiles()
    {
        var root = BundleStorage.Cache.RootFolder;
        // The cache folder may not exist when nothing was stored, and listing a missing folder
        // would throw.
        return Directory.Exists(root) ? Directory.GetFiles(root, "*", SearchOption.AllDirectories) : [];
    }

    // Bundles have a limit of their own; the limit of other file downloads (videos) stays high to show it.
    private static void LowerBundleLimits()
    {
        WebLimits.BundleBodyBytes = Limit;
        // This limit concerns what an entry unpacks to, which the limit on the downloaded body
        // cannot see.
        ContentLimits.EntryBytes = Limit;
    }

    private static void Serve(LoopbackServer server, string path, Answer answer)
    {
        switch (answer)
        {
            case Answer.Silence:
                server.ServeSilence(path);
                break;
            case Answer.Stall:
                // 100 of the 1000 declared bytes arrive and the rest never does, so the client has
                // headers and a started body but no end.
                server.ServeStalled(path, new byte[100], declaredLength: 1000);
                break;
            case Answer.Endless:
                server.ServeEndless(path);
                break;
            case Answer.LyingLength:
                // 1L << 40 is 1099511627776, the size quoted in the expected message. The L is
                // needed: an int shifted by 40 is shifted by only 8 and gives 256. The message
                // names the declared size, so the refusal does not depend on receiving that much.
                server.ServeShort(path, new byte[10], declaredLength: 1L << 40);
                break;
            case Answer.Inflating:
                // The entry unpacks to 4 * 65536 = 262144 bytes. The expected failure is a null
                // bundle and not a body over the limit, so the packed form passes the download and
                // is stopped at unpacking.
                server.Serve(path, RawBundle.Inflating(Scenic, 4 * Limit));
                break;
            case Answer.Portal:
                // A page with a success status, so only the content can give it away.
                server.Serve(path, "<html><body>Please sign in to the hotel Wi-Fi</body></html>");
                break;
            case Answer.Redirect:
                // The expected failure is the 302 itself, so the redirect is reported and not
                // followed.
                server.ServeRedirect(path, "https://elsewhere.test/" + Path.GetFileName(path));
                break;
        }
    }
}
