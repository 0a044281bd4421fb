using Engine;

namespace Game.Tests;

/// <summary>Counts the physics steps since it was made.</summary>
internal sealed class PhysicsSteps : Behaviour
{
    public int count;

    protected override void OnFixedUpdate() => count++;
}
