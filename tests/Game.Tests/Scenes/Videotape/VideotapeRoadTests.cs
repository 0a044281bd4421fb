using System.Globalization;
using System.Text;
using Engine;
using Game.Tests.Map;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.Videotape;

public sealed class VideotapeRoadTests
{
    /// <summary>Two strokes across every tape of the box in turn, each 0.3 s: only the tape whose turn it is gets cleaner.</summary>
    public static string Pass()
    {
        var pass = new StringBuilder();
        foreach (var tape in VideotapeTape.Pool.Append(VideotapeTape.Last))
        {
            var half = VideotapeTape.Face.X / 2f;
            foreach (var (dy, sign) in new[] { (0.45f, 1f), (-0.45f, -1f) })
            {
                var y = tape.Place.Y + dy;
                pass.AppendLine(string.Create(CultureInfo.InvariantCulture, $"drag-at {tape.Place.X - (sign * half)} {y} {tape.Place.X + (sign * half)} {y} 0.3"));
            }
        }

        return pass.AppendLine("wait 0.5").ToString();
    }

    /// <summary>
    /// From its start, passes over the box until it closes, the lighthouse's search, and back to the map, through the
    /// quick ad cards the transitions bring.
    /// </summary>
    [Fact]
    public void RepeatedPassesOverTheBoxCleanItsTapesUntilItClosesAndTheLighthousesSearchFollows()
    {
        using var game = new GameTestHost();
        game.UseAdsSettings(AdsStandIn.QuickAds);
        Rng.Seed(3);
        game.BootInto(Scenes.Videotape, new OrvanSettingsData());
        game.Play("wait 8");

        var box = VideotapeController.instance!.animatorBox!;
        for (var passes = 0; !box.GetCurrentStateInfo().IsName(VideotapeAnimations.Close); passes++)
        {
            Assert.True(passes < 10, "the box is still open after ten passes");
            game.Play(Pass());
        }

        Assert.All(VideotapeController.instance.cameras, mask => Assert.True(mask.onComplete));
        game.Play("wait 9");
        Assert.True(game.CloseAdCardIfShown());
        game.Play("""
            wait-scene FindObjects 20
            wait 1
            tap BackButton
            wait 1
            """);
        game.CloseAdCardIfShown();
        game.Play("wait-scene Map 20");

        Assert.DoesNotContain(game.Log.Entries, entry => entry.Level >= LogLevel.Warning);
    }
}
