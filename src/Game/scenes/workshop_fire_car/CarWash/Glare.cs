using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Storyhouses;

/// <summary>
/// A sparkle on the clean car: once in its component's life, after a random wait of up to 2 s (real time), it grows
/// in 1 s and, 2 s after it began growing, shrinks away in 1 s and switches itself off. While on it turns a little
/// every frame, so switched on again it only turns.
/// </summary>
public sealed class Glare : Behaviour
{
    public const float LongestWait = 2f;
    public const float GrowSeconds = 1f;
    public const float ShrinkAfter = 2f;
    public const float DegreesPerFrame = 0.1f;

    protected override void OnStart() => Tweens.CallAfter(Rng.Range(0f, LongestWait), Grow);

    protected override void OnUpdate() =>
        Transform.LocalEulerAngles = Transform.LocalEulerAngles with { Z = Transform.LocalEulerAngles.Z + DegreesPerFrame };

    private void Grow()
    {
        if (!IsAlive(this))
        {
            return;
        }

        Transform.ScaleTo(Vector3.One, GrowSeconds);
        Transform.ScaleTo(Vector3.Zero, GrowSeconds).SetDelay(ShrinkAfter).OnComplete(() => Object.SetActive(false));
    }
}
