using System.Numerics;
using Engine.Animation;

namespace Storyhouses;

/// <summary>
/// The chest story's hero: astride the hobby horse, the bool "idle", and the four choice states by costume, each back
/// on the horse at its end. The black hole (22.2 s): out of his paw onto the chest, two jiggles, the candies fall out,
/// three grabs and a laugh. The remote control (17.2 s): the chest in his own picture from 2.9 s (the scene hides its
/// closed chest at 3 s), the click and three beeps, the lid opens, the lock drops, the candies spill, three grabs and a
/// laugh. Each prop is hidden just after the scene shows its opened chest; keys sit where the step's sounds play.
/// </summary>
public static class ChestStoryAnimations
{
    public const string BlackHole = "BlackHole";
    public const string CandyPile = "CandyPile";
    public const string Candy = "Candy";
    public const string Remote = "Remote";
    public const string Signal = "Signal";
    public const string ChestBox = "ChestBox";
    public const string ChestLid = "ChestLid";
    public const string ChestLock = "ChestLock";

    public const float HoleLength = 22.2f;
    public const float RemoteLength = 17.2f;

    /// <summary>Places from the hero's feet in his own (mirrored) frame: he faces right, so the chest's side is negative x.</summary>
    public static readonly Vector2 Paw = new(-1.2f, 0.8f);
    public static readonly Vector2 ChestCentre = new(-3.6f, 0.9f);
    public static readonly Vector2 HoleOnChest = new(-3.55f, 0.6f);
    public static readonly Vector2 PileFront = new(-2.55f, 0.2f);
    public static readonly Vector2 SignalPlace = new(-1.7f, 1.35f);

    public static AnimatorGraph Hero()
    {
        var graph = WemboAnimations.Graph("ChestStoryHero").AddBool(ChestStory.IdleBool);
        WemboAnimations.AddTriggerState(graph, ChestStory.VikingHole, HoleClip("VikingHole"), WemboAnimations.Horse);
        WemboAnimations.AddTriggerState(graph, ChestStory.KnightHole, HoleClip("KnightHole"), WemboAnimations.Horse);
        WemboAnimations.AddTriggerState(graph, ChestStory.VikingRemote, RemoteClip("VikingRemote"), WemboAnimations.Horse);
        WemboAnimations.AddTriggerState(graph, ChestStory.KnightRemote, RemoteClip("KnightRemote"), WemboAnimations.Horse);
        return graph;
    }

    private static AnimationClip HoleClip(string name)
    {
        const float length = HoleLength;
        const float hidden = 22.1f;
        return Acting(name, length, laugh: 19.1f)
            .AnimateActive(BlackHole, (0f, false), (0.4f, true), (hidden, false))
            .Animate(BlackHole, AnimatedProperty.PositionX, Stepwise((0f, Paw.X), (0.5f, Paw.X), (0.95f, HoleOnChest.X)))
            .Animate(BlackHole, AnimatedProperty.PositionY, Stepwise((0f, Paw.Y), (0.5f, Paw.Y), (0.75f, Paw.Y + 0.8f), (0.95f, HoleOnChest.Y)))
            .Animate(BlackHole, AnimatedProperty.ScaleX, Jiggles(1f, 6.3f))
            .Animate(BlackHole, AnimatedProperty.ScaleY, Jiggles(1f, 6.3f))
            .Animate(BlackHole, AnimatedProperty.RotationZ, new Keyframe(0f, 0f), new Keyframe(length, -720f))
            .AnimateActive(CandyPile, (0f, false), (11.3f, true), (hidden, false))
            .Animate(CandyPile, AnimatedProperty.PositionX, new Keyframe(0f, HoleOnChest.X), new Keyframe(11.3f, HoleOnChest.X), new Keyframe(11.8f, PileFront.X))
            .Animate(CandyPile, AnimatedProperty.PositionY, new Keyframe(0f, HoleOnChest.Y), new Keyframe(11.3f, HoleOnChest.Y), new Keyframe(11.8f, PileFront.Y))
            .AnimateActive(Candy, (0f, false), (16.3f, true), (hidden, false))
            .Animate(Candy, AnimatedProperty.PositionY, Grabs(16.3f, 17f, 17.7f))
            .AnimateActive(Remote, (0f, false)).AnimateActive(Signal, (0f, false))
            .AnimateActive(ChestBox, (0f, false)).AnimateActive(ChestLid, (0f, false)).AnimateActive(ChestLock, (0f, false));
    }

    private static AnimationClip RemoteClip(string name)
    {
        const float length = RemoteLength;
        const float hidden = 17.1f;
        return Acting(name, length, laugh: 13.8f)
            .AnimateActive(Remote, (0f, false), (2f, true), (hidden, false))
            .Animate(Remote, AnimatedProperty.RotationZ, new Keyframe(0f, 0f), new Keyframe(3.6f, 0f), new Keyframe(3.7f, -14f), new Keyframe(3.9f, 0f))
            .AnimateActive(Signal, (0f, false), (4.2f, true), (4.35f, false), (4.5f, true), (4.65f, false), (4.8f, true), (4.95f, false))
            .AnimateActive(ChestBox, (0f, false), (2.9f, true), (hidden, false))
            .AnimateActive(ChestLid, (0f, false), (2.9f, true), (hidden, false))
            .Animate(ChestLid, AnimatedProperty.RotationZ, new Keyframe(0f, 0f), new Keyframe(5.2f, 0f), new Keyframe(5.6f, -105f), new Keyframe(5.75f, -95f), new Keyframe(5.9f, -100f))
            .AnimateActive(ChestLock, (0f, false), (2.9f, true), (6.4f, false))
            .Animate(ChestLock, AnimatedProperty.PositionY, new Keyframe(0f, ChestCentre.Y), new Keyframe(5.9f, ChestCentre.Y), new Keyframe(6.2f, ChestCentre.Y - 0.95f))
            .Animate(ChestLock, AnimatedProperty.RotationZ, new Keyframe(0f, 0f), new Keyframe(5.9f, 0f), new Keyframe(6.2f, 40f))
            .AnimateActive(CandyPile, (0f, false), (6.2f, true), (hidden, false))
            .Animate(CandyPile, AnimatedProperty.PositionX, new Keyframe(0f, PileFront.X))
            .Animate(CandyPile, AnimatedProperty.PositionY, new Keyframe(0f, PileFront.Y + 0.5f), new Keyframe(6.2f, PileFront.Y + 0.5f), new Keyframe(6.5f, PileFront.Y))
            .AnimateActive(Candy, (0f, false), (11f, true), (hidden, false))
            .Animate(Candy, AnimatedProperty.PositionY, Grabs(11f, 11.7f, 12.4f))
            .AnimateActive(BlackHole, (0f, false));
    }

    /// <summary>Astride the horse, breathing, with a bouncing, tilting laugh.</summary>
    private static AnimationClip Acting(string name, float length, float laugh)
    {
        var height = WemboAnimations.Bob(length).Where(key => key.Time < laugh || key.Time > laugh + 1.3f).ToList();
        var tilt = new List<Keyframe> { new(0f, 0f), new(laugh, 0f) };
        for (var i = 0; i < 4; i++)
        {
            height.Add(new Keyframe(laugh + (i * 0.3f) + 0.15f, WemboAnimations.BodyHeight + 0.12f));
            height.Add(new Keyframe(laugh + (i * 0.3f) + 0.3f, WemboAnimations.BodyHeight));
            tilt.Add(new Keyframe(laugh + (i * 0.3f) + 0.15f, i % 2 == 0 ? 6f : -6f));
        }

        tilt.Add(new Keyframe(laugh + 1.3f, 0f));
        return WemboAnimations.SceneClip(name, length, loop: false, horse: true, height.OrderBy(key => key.Time).ToArray(), tilt.ToArray());
    }

    private static Keyframe[] Stepwise(params (float Time, float Value)[] keys) => keys.Select(key => new Keyframe(key.Time, key.Value)).ToArray();

    /// <summary>A wobble of the scale at each time.</summary>
    private static Keyframe[] Jiggles(params float[] times)
    {
        var keys = new List<Keyframe> { new(0f, 1f) };
        foreach (var time in times)
        {
            keys.Add(new Keyframe(time, 1f));
            keys.Add(new Keyframe(time + 0.12f, 1.3f));
            keys.Add(new Keyframe(time + 0.24f, 0.85f));
            keys.Add(new Keyframe(time + 0.36f, 1.1f));
            keys.Add(new Keyframe(time + 0.5f, 1f));
        }

        return keys.ToArray();
    }

    /// <summary>The candy in the paw lifted to the mouth at each grab.</summary>
    private static Keyframe[] Grabs(params float[] times)
    {
        var keys = new List<Keyframe> { new(0f, Paw.Y) };
        foreach (var time in times)
        {
            keys.Add(new Keyframe(time, Paw.Y));
            keys.Add(new Keyframe(time + 0.25f, Paw.Y + 0.45f));
            keys.Add(new Keyframe(time + 0.5f, Paw.Y));
        }

        return keys.ToArray();
    }
}
