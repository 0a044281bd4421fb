using System.Numerics;
using Engine;
using Game.Tests.Map;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.Videotape;

/// <summary>
/// The game booted headless on a 1280 by 720 screen straight into the videotape scene, seeded, with instant
/// transitions and no ads.
/// </summary>
internal sealed class VideotapeRig : IDisposable
{
    public VideotapeRig(int seed = 7)
    {
        Game.KeepAdsNeverReady();
        Rng.Seed(seed);
        Game.BootInto(Scenes.Videotape);
    }

    public GameTestHost Game { get; } = new();

    public VideotapeController Step => VideotapeController.instance!;

    /// <summary>The tape being cleaned, once its turn has come.</summary>
    public Storyhouses.Videotape? Current => Step.videotapesToClean.FirstOrDefault(static tape => tape.isInteractive);

    public IEnumerable<Storyhouses.Videotape> AllTapes => Step.videotapesToClean.Concat(Step.videotapes);

    public Storyhouses.Videotape WaitForATape()
    {
        Assert.True(Game.Host.StepUntil(() => Current is not null, 30 * 60), "no tape's turn came");
        return Current!;
    }

    public static Vector3 Centre(Storyhouses.Videotape tape) => tape.Transform.Position;

    public void Dispose() => Game.Dispose();
}
