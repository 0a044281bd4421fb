using System.Globalization;
using System.Text;
using Engine;
using Game.Tests.Map;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.FindObjects;

public sealed class FindObjectsRoadTests
{
    /// <summary>
    /// Slow strokes of 2 s over every spot, the finger kept below and right of it by the circle's offset (70 px, just
    /// under one unit on a 720 px screen), so the circle rests on each spot long enough to burst what stands there.
    /// </summary>
    public static string Sweep()
    {
        const float offset = LightMovement.FingerOffset / 72f;
        var sweep = new StringBuilder();
        foreach (var spot in FindObjectsSceneBuilder.Spots)
        {
            var x = spot.X + offset;
            var y = spot.Y - offset;
            sweep.AppendLine(string.Create(CultureInfo.InvariantCulture, $"drag-at {x - 0.35f} {y} {x + 0.35f} {y} 2"));
        }

        return sweep.ToString();
    }

    [Fact]
    public void ASlowSweepOfTheLightFindsTheHomeVideoAndTheLighthouseRoomFollows()
    {
        using var game = new GameTestHost();
        game.KeepAdsNeverReady();
        Rng.Seed(11);
        game.BootInto(Scenes.FindObjects);

        game.Play("wait 8\n" + Sweep() + "wait-scene GrandfathersLighthouse 20");

        Assert.Equal(LighthouseRoomController.VideoPlayValue, Preferences.GetString(LighthouseRoomController.ChainKey));
        Assert.DoesNotContain(game.Log.Entries, entry => entry.Level >= LogLevel.Warning);
    }
}
