/*
 * Counts a timer down by frame time and deactivates the object once it is below zero; enabling and
 * the first start both reload the full delay.
 */
using Engine;
using Engine.Particles;

namespace Storyhouses;

/// <summary>Switches its object off a set time after every enabling.</summary>
public sealed class Disable : Behaviour
{
    public ParticleSystem? particle;

    public float disableAfter;

    public float timer;

    protected override void OnEnable() => timer = disableAfter;

    protected override void OnStart() => timer = disableAfter;

    protected override void OnUpdate()
    {
        timer -= Time.DeltaTime;
        if (timer < 0f)
        {
            Object.SetActive(false);
        }
    }
}
