using System.Numerics;
using Engine;
using Orvan_Tutorials;
using Storyhouses;
using TestSupport;

namespace Game.Tests.Gameplay.Hints;

/// <summary>
/// A game test host on a fake clock of 0.05 s frames with the hand template registered and the pool initialised,
/// in a scene of its own ("Hints"; "Other" to change to).
/// </summary>
internal sealed class HintRig : IDisposable
{
    public const float Frame = 0.05f;

    public HintRig()
    {
        Game = new GameTestHost(Frame);
        Game.Runtime.Scenes.Register("Hints", 0, _ => { });
        Game.Runtime.Scenes.Register("Other", 1, _ => { });
        Game.Runtime.Scenes.LoadNow("Hints");
        FingerPrefab.Register();
        FingerManager.Init();
    }

    public GameTestHost Game { get; }

    public static string? ClipOf(Finger hand) => hand.skeleton?.GetCurrent(0)?.Clip.Name;

    public static Vector3 At(float x, float y) => new(x, y, 0f);

    public void Step(int frames = 1) => Game.Step(frames);

    public void Seconds(float seconds) => Game.StepSeconds(seconds);

    /// <summary>Steps until the condition holds and answers the seconds it took (at most a minute).</summary>
    public float SecondsUntil(Func<bool> condition)
    {
        var frames = 0;
        while (!condition() && frames < 60 / Frame)
        {
            Step();
            frames++;
        }

        return frames * Frame;
    }

    public void ChangeScene() => Game.Runtime.Scenes.LoadNow("Other");

    public void Dispose() => Game.Dispose();
}
