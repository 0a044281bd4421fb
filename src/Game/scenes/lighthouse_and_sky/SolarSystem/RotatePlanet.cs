using System.Numerics;
using Engine;

namespace Storyhouses;

/// <summary>Spins a decoration by <see cref="speed"/> degrees about z each physics step.</summary>
public sealed class RotatePlanet : Behaviour
{
    public float speed = 1f;

    protected override void OnFixedUpdate() => Transform.Rotate(new Vector3(0f, 0f, speed));
}
