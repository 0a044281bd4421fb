using System.Numerics;
using Engine;
using Engine.Physics;
using Storyhouses;

namespace Marsk;

/// <summary>Developer tool: a press on its collider takes a "Bubble" from the pools at a random point of the strip in view.</summary>
public sealed class Test : Behaviour, IColliderMouseReceiver
{
    public void OnColliderPressed() =>
        PoolManager.GetObject("Bubble", new Vector3(Rng.Range(-4f, 4f), Rng.Range(-0.5f, 0.5f), 0f), Quaternion.Identity);
}
