using System.Numerics;
using Engine;

namespace UI;

/// <summary>Jitters its object every frame within <see cref="shakeAmount"/> of where it started, and puts it back when switched off.</summary>
public sealed class Shake : Behaviour
{
    public float shakeAmount = 1f;
    public Vector2 startingPosition;

    protected override void OnStart()
    {
        var local = Transform.LocalPosition;
        startingPosition = new Vector2(local.X, local.Y);
    }

    protected override void OnUpdate() => Transform.LocalPosition = new Vector3(startingPosition + (Rng.InsideUnitCircle * shakeAmount), 0f);

    protected override void OnDisable() => Transform.LocalPosition = new Vector3(startingPosition, 0f);
}
