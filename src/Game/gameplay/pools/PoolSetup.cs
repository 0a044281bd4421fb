using Engine;

namespace Storyhouses;

/// <summary>Fills the bubble pools of its scene when created, and again on request.</summary>
public sealed class PoolSetup : Behaviour
{
    public PoolManager.PoolPart[] pools = Array.Empty<PoolManager.PoolPart>();

    public void Initialize() => PoolManager.Initialize(pools);

    protected override void OnCreate() => Initialize();
}
