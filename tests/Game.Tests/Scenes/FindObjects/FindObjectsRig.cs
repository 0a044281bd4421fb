using System.Numerics;
using Engine;
using Game.Tests.Map;
using Orvan.Audio;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.FindObjects;

/// <summary>
/// The game booted headless straight into the search in the dark, seeded, with no ads, stepped until the light may
/// be steered. Frames last one physics step, so the light's trigger calls come in the frame after it moves.
/// </summary>
internal sealed class FindObjectsRig : IDisposable
{
    public FindObjectsRig(int seed = 5)
    {
        Game.KeepAdsNeverReady();
        Rng.Seed(seed);
        Game.BootInto(Scenes.FindObjects);
        Game.Host.FrameTime = 0.02f;
        Assert.True(Game.Host.StepUntil(() => FindObjGrandfatherController.instanse is { lightMovement.isMoving: true }, 30 * 50), "the light never became steerable");
        Search = FindObjGrandfatherController.instanse!;
        Assert.True(Game.Host.StepUntil(() => !AudioController.GetGroup(StreamGroup.VOICE).IsSoundPlayingAny(), 10 * 50), "the intro never ended");
    }

    public GameTestHost Game { get; } = new();

    public FindObjGrandfatherController Search { get; }

    public GranfatherObjects Target => Search.objects.Single(thing => thing.isTarget);

    public IEnumerable<GranfatherObjects> Wrong => Search.objects.Where(thing => !thing.isTarget);

    /// <summary>Aims the light at a place as a drag would.</summary>
    public void LightAt(Vector3 place)
    {
        var light = Search.lightMovement!;
        TorchBeam.Aim(light.lightGO!, light.lightCircle!, light.triangle!, place with { Z = 0f }, light.circleScale, light.startScale, light.triangleKonst);
    }

    public void LightOn(GranfatherObjects thing) => LightAt(thing.Transform.Position);

    /// <summary>Out of every thing's reach: the floor by the lamp.</summary>
    public void LightAway() => LightAt(new Vector3(3f, -4.2f, 0f));

    /// <summary>Lights a thing and steps until it has brightened a number of frames.</summary>
    public void Brighten(GranfatherObjects thing, int frames)
    {
        LightOn(thing);
        Assert.True(Game.Host.StepUntil(() => thing.Brightness > 0f, 10), "the light never reached the thing");
        Game.Host.Step(frames - 1);
    }

    public bool Speaking(string line) => AudioController.GetGroup(StreamGroup.VOICE).IsSoundPlaying(line, false);

    public void Dispose() => Game.Dispose();
}
